namespace Longshot.Game.Settings;

/// <summary>The actions' names: the virtual buttons they map to, the saved key names and the captions.</summary>
public static class GameActions
{
    /// <summary>The virtual input buttons the game reads; the walk actions make up the "Horizontal" and "Vertical" axes.</summary>
    public const string Fire = "Fire", Scope = "Scope", HoldBreath = "HoldBreath", Reload = "Reload",
        SwitchGun = "SwitchGun", BulletCamera = "BulletCamera", Jump = "Jump";

    /// <summary>The pad's button for each action (the walk keys go by the left stick instead).</summary>
    public static PadButton? PadButtonOf(GameAction action) => action switch
    {
        GameAction.Fire => PadButton.RightTrigger,
        GameAction.Scope => PadButton.LeftTrigger,
        GameAction.HoldBreath => PadButton.LeftStick,
        GameAction.Reload => PadButton.X,
        GameAction.SwitchGun => PadButton.Y,
        GameAction.BulletCamera => PadButton.Back,
        GameAction.Jump => PadButton.A,
        _ => null,
    };

    /// <summary>The key under which the settings file keeps an action's key.</summary>
    public static string SettingKey(GameAction action) => action switch
    {
        GameAction.Fire => "key.fire",
        GameAction.Scope => "key.scope",
        GameAction.HoldBreath => "key.holdBreath",
        GameAction.Reload => "key.reload",
        GameAction.SwitchGun => "key.switchGun",
        GameAction.BulletCamera => "key.bulletCamera",
        GameAction.WalkForward => "key.walkForward",
        GameAction.WalkBack => "key.walkBack",
        GameAction.WalkLeft => "key.walkLeft",
        GameAction.WalkRight => "key.walkRight",
        _ => "key.jump",
    };

    /// <summary>The caption in the settings and in messages.</summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.Fire => "FIRE",
        GameAction.Scope => "SCOPE",
        GameAction.HoldBreath => "HOLD BREATH",
        GameAction.Reload => "RELOAD",
        GameAction.SwitchGun => "SWITCH GUN",
        GameAction.BulletCamera => "BULLET CAMERA",
        GameAction.WalkForward => "WALK FORWARD",
        GameAction.WalkBack => "WALK BACK",
        GameAction.WalkLeft => "WALK LEFT",
        GameAction.WalkRight => "WALK RIGHT",
        _ => "JUMP",
    };

    /// <summary>Maps the actions onto the runtime's virtual buttons and walk axes.</summary>
    public static void Apply(KeyBindings keys, Input input)
    {
        foreach (var (action, name) in new[]
                 {
                     (GameAction.Fire, Fire), (GameAction.Scope, Scope), (GameAction.HoldBreath, HoldBreath),
                     (GameAction.Reload, Reload), (GameAction.SwitchGun, SwitchGun), (GameAction.BulletCamera, BulletCamera),
                     (GameAction.Jump, Jump),
                 })
            input.MapButton(name, keys.KeysOf(action), PadButtonOf(action) is { } b ? [b] : []);
        input.MapAxis("Horizontal", keys.KeysOf(GameAction.WalkRight), keys.KeysOf(GameAction.WalkLeft), PadAxis.LeftX);
        input.MapAxis("Vertical", keys.KeysOf(GameAction.WalkForward), keys.KeysOf(GameAction.WalkBack), PadAxis.LeftY, stickFlipped: true);
    }
}
