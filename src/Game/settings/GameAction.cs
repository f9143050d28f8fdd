namespace Longshot.Game.Settings;

/// <summary>The player's actions that have a key of their own, in the order the settings list them.</summary>
public enum GameAction
{
    Fire,
    Scope,
    HoldBreath,
    Reload,
    SwitchGun,
    BulletCamera,
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Jump,
}
