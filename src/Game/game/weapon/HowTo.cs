using Longshot.Game.Kit;
using Longshot.Game.Settings;

namespace Longshot.Game.Weapon;

/// <summary>A desktop help box, kept below a banner along the top; the bullet-camera key (F by default) cycles the
/// bullet-action camera's presets.</summary>
public sealed class HowTo : Component, ICreated, IGuiPass, IDestroyed
{
    public string presetname = "Random Presets";

    private PlayerSettings? settings;
    private string text = "";

    public void OnCreated()
    {
        settings = PlayerSettings.Of(Runtime);
        settings.Changed += Rewrite;
        Rewrite();
    }

    public void OnDestroyed()
    {
        if (settings != null) settings.Changed -= Rewrite;
    }

    // the keys may change in the settings while the box is up
    private void Rewrite() => text = Text(settings!.Keys);

    /// <summary>The help text; the desktop keys follow the phone's on-screen buttons and the player's settings.</summary>
    public static string Text(KeyBindings keys) =>
        "\n  How to play\n\n   - Aim :Drag Left Mouse\n" +
        $"   - Shoot :{Name(keys, GameAction.Fire)} / Enter / FIRE\n   - Zoom :{Name(keys, GameAction.Scope)} / ZOOM\n" +
        $"   - Zoom Scale:Scroll Mouse\n   - Keep Breath :Hold {Name(keys, GameAction.HoldBreath)}\n" +
        $"   - Reload :{Name(keys, GameAction.Reload)}\n   - Switch Guns :{Name(keys, GameAction.SwitchGun)} \n" +
        $"   - Change Bullet Action :{Name(keys, GameAction.BulletCamera)} \n     ";

    public void OnGuiPass(Gui gui)
    {
        float k = Canvas.ScaleFor(Runtime.Screen);
        var box = new Rect(20, 20, 300, 210);
        float down = AvoidBanners.Clearance(new Rect(box.X / k, box.Y / k, box.Width / k, box.Height / k), System.Numerics.Vector2.UnitY,
            Runtime.Get<Services.ServiceHub>().Banners.Covered) * k;
        gui.TextArea(new Rect(box.X, box.Y + down, box.Width, box.Height), text + presetname, 15f);
        if (!Input.GetButtonDown(GameActions.BulletCamera)) return;
        var cam = Runtime.FindObjectOfType<BulletCamera>(includeInactive: true);
        if (cam == null) return;
        cam.PresetIndex++;
        presetname = "Preset " + cam.PresetIndex;
        if (cam.PresetIndex >= cam.Presets.Length)
        {
            cam.PresetIndex = -1;
            presetname = "Random Presets";
        }
    }

    private static string Name(KeyBindings keys, GameAction action)
    {
        var label = KeyNames.Label(keys[action]);
        // "LEFT CTRL" reads "Left Ctrl" in the help box
        return string.Join(' ', label.Split(' ').Select(w => w.Length <= 1 ? w : w[0] + w[1..].ToLowerInvariant()));
    }
}
