using System.Numerics;
using Longshot.Engine;

namespace Longshot.Window.Tests;

/// <summary>
/// The canvases kept as a picture while they stay the same: through the real renderer, a frame shown from the
/// picture looks as the canvases drawn straight onto it do, and any change to what they draw shows at once.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class CanvasLayerTests
{
    // a dimmed screen with a translucent panel, a picture and a text on it: drawing it blends far more pixels
    // than the screen has, so it is worth a picture
    private sealed class Menu
    {
        public required Image Dim, Panel, Picture;
        public required Label Text;
        public required Texture Painting;
    }

    private static Menu Build(Scene s)
    {
        s.Environment.FogColor = new Color(0.2f, 0.6f, 0.3f);
        var canvas = Ui.Canvas(s, "menu").Object;
        var dim = Ui.Image(canvas, "dim", Ui.Center, Vector2.Zero, new Vector2(1280f, 720f), new Color(0.02f, 0.03f, 0.05f, 0.4f));
        var panel = Ui.Image(canvas, "panel", Ui.Center, Vector2.Zero, new Vector2(900f, 500f), new Color(0.1f, 0.12f, 0.16f, 0.85f));
        var painting = new Texture(8, 8, "painting") { Mipmaps = false };
        painting.Fill(new Color(1f, 0.5f, 0f, 0.6f));
        var picture = Ui.Image(panel.Object, "picture", Ui.Left, new Vector2(200f, 0f), new Vector2(240f, 240f), Color.White, new Sprite(painting));
        var text = Ui.Label(panel.Object, "A LONG WAY ACROSS THE LAKE", Ui.Center, new Vector2(150f, -150f), new Vector2(560f, 80f), 44f, bold: true);
        return new Menu { Dim = dim, Panel = panel, Picture = picture, Text = text, Painting = painting };
    }

    private static int MaxDifference(Color[] a, Color[] b)
    {
        Assert.Equal(a.Length, b.Length);
        int worst = 0;
        for (int i = 0; i < a.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs((int)MathF.Round((a[i].R - b[i].R) * 255f)));
            worst = Math.Max(worst, Math.Abs((int)MathF.Round((a[i].G - b[i].G) * 255f)));
            worst = Math.Max(worst, Math.Abs((int)MathF.Round((a[i].B - b[i].B) * 255f)));
        }
        return worst;
    }

    // the frame drawn with the canvases straight onto it, then put back as it was
    private static Color[] Direct(GpuWorld world)
    {
        world.Renderer.Canvases.Enabled = false;
        world.Host.Step();
        world.Renderer.Canvases.Enabled = true;
        return world.Snapshot();
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "painted again", "another picture", "moved", "hidden" };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_picture_of_the_canvases_looks_as_drawing_them_does_and_a_change_shows_at_once(string change)
    {
        using var world = new GpuWorld("canvas picture test");
        var (rt, host) = (world.Runtime, world.Host);
        Menu? menu = null;
        rt.Scenes.Register("stage", s => menu = Build(s));
        rt.Scenes.LoadImmediate("stage");
        world.ReadBack = true;
        var layer = world.Renderer.Canvases;

        var before = Direct(world);
        host.Step(3);
        Assert.Equal(1, layer.Pictures);
        Assert.True(layer.Reused >= 1, "the picture is shown again while nothing changes");
        Assert.True(MaxDifference(before, world.Snapshot()) <= 2, "the picture looks as the canvases drawn directly");

        switch (change)
        {
            // as long as the text it replaces
            case "text": menu!.Text.Text = "A SHORT WAY ROUND THE LAKE"; break;
            case "colour": menu!.Panel.Color = new Color(0.5f, 0.1f, 0.1f, 0.85f); break;
            case "painted again":
                menu!.Painting.Fill(new Color(0f, 0.2f, 1f, 0.9f));
                menu.Painting.Touch();
                break;
            case "another picture":
                var other = new Texture(8, 8, "other") { Mipmaps = false };
                other.Fill(new Color(1f, 1f, 1f, 1f));
                menu!.Picture.Sprite = new Sprite(other);
                break;
            case "moved": menu!.Picture.Rect!.Position += new Vector2(0f, 60f); break;
            case "hidden": menu!.Text.Object.SetActive(false); break;
        }
        host.Step();
        var changed = world.Snapshot();
        host.Step(2);
        var pictured = world.Snapshot();
        var after = Direct(world);
        Assert.True(MaxDifference(before, after) > 20, $"the {change} changes what is drawn");
        Assert.True(MaxDifference(after, changed) <= 2, $"the frame of the {change} shows it");
        Assert.True(MaxDifference(after, pictured) <= 2, $"the picture made after the {change} shows it");
        Assert.Equal(2, layer.Pictures);
    }

    [WindowFact]
    public void Canvases_that_draw_little_or_change_every_frame_are_drawn_directly()
    {
        using var world = new GpuWorld("canvas direct test");
        var (rt, host) = (world.Runtime, world.Host);
        Label? clock = null;
        rt.Scenes.Register("stage", s =>
        {
            var canvas = Ui.Canvas(s, "hud").Object;
            Ui.Image(canvas, "bar", Ui.Top, new Vector2(0f, 40f), new Vector2(500f, 60f), new Color(0.1f, 0.1f, 0.1f, 0.8f));
            Ui.Image(canvas, "radar", Ui.TopRight, new Vector2(-100f, 100f), new Vector2(180f, 180f), new Color(0.1f, 0.2f, 0.1f, 0.7f));
            var big = Ui.Canvas(s, "big", 1).Object;
            Ui.Image(big, "dim", Ui.Center, Vector2.Zero, new Vector2(1280f, 720f), new Color(0f, 0f, 0f, 0.3f));
            Ui.Image(big, "panel", Ui.Center, Vector2.Zero, new Vector2(1000f, 600f), new Color(0.1f, 0.1f, 0.1f, 0.8f));
            clock = Ui.Label(big, "0", Ui.Center, Vector2.Zero, new Vector2(400f, 100f), 60f);
            big.SetActive(false);
        });
        rt.Scenes.LoadImmediate("stage");
        var layer = world.Renderer.Canvases;

        // a small HUD: a picture of the screen would blend more than drawing it does
        host.Step(10);
        Assert.Equal(0, layer.Pictures);
        Assert.Equal(0, layer.Reused);

        // a big panel whose text changes every frame: never steady, never pictured
        clock!.Object.Transform.Parent!.Object.SetActive(true);
        for (int i = 0; i < 10; i++)
        {
            clock.Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            host.Step();
        }
        Assert.Equal(0, layer.Pictures);

        // once it stands still it is
        host.Step(3);
        Assert.Equal(1, layer.Pictures);
    }
}
