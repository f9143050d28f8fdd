using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game;

/// <summary>A desktop help box, kept below a banner along the top; F cycles the bullet-action camera's presets.</summary>
public sealed class HowTo : Component, IGuiPass
{
    public string presetname = "Random Presets";

    /// <summary>The help text; the desktop bindings follow the phone's on-screen buttons.</summary>
    public const string Text =
        "\n  How to play\n\n   - Aim :Drag Left Mouse\n   - Shoot :Left Ctrl / Enter / FIRE\n   - Zoom :Z / ZOOM\n" +
        "   - Zoom Scale:Scroll Mouse\n   - Keep Breath :Hold Left Shift\n   - Reload :R\n   - Switch Guns :Q \n" +
        "   - Change Bullet Action :F \n     ";

    public void OnGuiPass(Gui gui)
    {
        float k = Canvas.ScaleFor(Runtime.Screen);
        var box = new Rect(20, 20, 300, 210);
        float down = AvoidBanners.Clearance(new Rect(box.X / k, box.Y / k, box.Width / k, box.Height / k), System.Numerics.Vector2.UnitY,
            Runtime.Get<Services.ServiceHub>().Banners.Covered) * k;
        gui.TextArea(new Rect(box.X, box.Y + down, box.Width, box.Height), Text + presetname, 15f);
        if (!Input.GetKeyDown(Key.F)) return;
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
}
