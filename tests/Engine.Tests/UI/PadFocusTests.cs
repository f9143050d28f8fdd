using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>The gamepad's focus: where it lands, how the d-pad moves it, what A does, and that nothing of it runs without a pad.</summary>
public sealed class PadFocusTests
{
    // a menu of three rows: a wide "Play" on top, "Sound" and "Rate" under its left half, a slider under
    // them, and "Exit" far to the right at the bottom; a dialog with "Quit" and "Stay" can be shown over it
    private sealed record Menu(Button Play, Button Sound, Button Rate, Slider Volume, Button Exit, SceneObject Dialog, Button Quit, Button Stay);

    private static Menu Build(Runtime rt)
    {
        Menu m = null!;
        rt.Batch(() =>
        {
            var c = Ui.Canvas(rt, "Canvas").Object;
            var play = Ui.Button(c, "Play", null, Ui.TopLeft, new Vector2(60, 100), new Vector2(380, 100));
            var sound = Ui.Button(c, "Sound", null, Ui.TopLeft, new Vector2(60, 240), new Vector2(80, 80));
            var rate = Ui.Button(c, "Rate", null, Ui.TopLeft, new Vector2(160, 240), new Vector2(80, 80));
            var volume = Ui.Slider(c, "Volume", Ui.TopLeft, new Vector2(60, 360), new Vector2(300, 20), 0.5f, interactable: true);
            var exit = Ui.Button(c, "Exit", null, Ui.BottomRight, new Vector2(-30, -30), new Vector2(64, 64));
            var dialog = Ui.Group(c, "Dialog").Object;
            UiRect.Stretch(Ui.Image(dialog, "Dim", Ui.Center, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f)).Rect!);
            var quit = Ui.Button(dialog, "Quit", null, Ui.Center, new Vector2(-120, 0), new Vector2(200, 60));
            var stay = Ui.Button(dialog, "Stay", null, Ui.Center, new Vector2(120, 0), new Vector2(200, 60));
            stay.DefaultFocus = true;
            dialog.SetActive(false);
            m = new Menu(play, sound, rate, volume, exit, dialog, quit, stay);
        });
        return m;
    }

    private static Widget? Focused(HeadlessHost host) => host.Runtime.Get<UiSystem>().Focused;

    [Fact]
    public void Without_a_pad_nothing_holds_the_focus_and_pad_buttons_in_the_frame_do_nothing()
    {
        using var host = new HeadlessHost();
        var m = Build(host.Runtime);
        host.PressPad(PadButton.DpadDown);
        host.Step(10);
        host.PressPad(PadButton.A);
        host.Step(10);
        Assert.Null(Focused(host));
        Assert.All(new[] { m.Play, m.Sound, m.Rate, m.Exit }, b => Assert.False(b.IsFocused));
        Assert.Equal(0, m.Play.ClickCount);
    }

    [Fact]
    public void The_focus_lands_on_the_largest_button_and_the_d_pad_walks_rows_and_columns()
    {
        using var host = new HeadlessHost();
        var m = Build(host.Runtime);
        host.ConnectPad();
        host.Step(8);
        Assert.Same(m.Play, Focused(host));
        Assert.True(m.Play.IsFocused);

        var path = new List<string>();
        foreach (var b in new[] { PadButton.DpadDown, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadDown, PadButton.DpadLeft,
                     PadButton.DpadUp, PadButton.DpadUp, PadButton.DpadUp })
        {
            host.PressPad(b);
            host.Step();
            path.Add(Focused(host)!.Object.Name);
            host.Step();
        }
        // down from Play takes the first of the row under it; right from the row's end passes over the slider
        // (it does not lie to the right) to Exit; nothing is under Exit; up from the top stays
        Assert.Equal(["Sound", "Rate", "Exit", "Exit", "Volume", "Sound", "Play", "Play"], path);
        Assert.Single(new[] { m.Play, m.Sound, m.Rate, m.Exit }, b => b.IsFocused);
    }

    [Fact]
    public void A_clicks_the_focused_button_once_and_left_and_right_move_a_focused_slider()
    {
        using var host = new HeadlessHost();
        var m = Build(host.Runtime);
        host.ConnectPad();
        host.Step(8);
        host.HoldPad(PadButton.A);
        host.Step(5);
        Assert.Equal(1, m.Play.ClickCount);
        // the press is taken: the game beneath does not also see A held
        Assert.False(host.Runtime.Input.GetPadButton(PadButton.A));
        host.ReleasePad(PadButton.A);

        host.PressPad(PadButton.DpadDown);
        host.Step(2);
        host.PressPad(PadButton.DpadDown);
        host.Step(2);
        Assert.Same(m.Volume, Focused(host));
        host.PressPad(PadButton.DpadRight);
        host.Step(2);
        host.PressPad(PadButton.DpadRight);
        host.Step(2);
        host.PressPad(PadButton.DpadLeft);
        host.Step(2);
        Assert.Equal(0.55f, m.Volume.Value, 3);
        Assert.Same(m.Volume, Focused(host));
    }

    [Fact]
    public void A_dialog_over_the_menu_takes_the_focus_on_its_default_and_hides_the_buttons_under_it()
    {
        using var host = new HeadlessHost();
        var m = Build(host.Runtime);
        host.ConnectPad();
        host.Step(8);
        m.Dialog.SetActive(true);
        host.Step(8);
        Assert.Same(m.Stay, Focused(host));
        Assert.False(m.Play.IsFocused);
        // nothing under the dim can be reached
        foreach (var b in new[] { PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadRight })
        {
            host.PressPad(b);
            host.Step(2);
            Assert.Same(m.Stay, Focused(host));
        }
        host.PressPad(PadButton.DpadLeft);
        host.Step(2);
        Assert.Same(m.Quit, Focused(host));

        m.Dialog.SetActive(false);
        host.Step(8);
        Assert.Same(m.Play, Focused(host));
    }

    [Fact]
    public void Pulling_the_pad_out_takes_the_focus_away_and_plugging_it_in_again_brings_it_back()
    {
        using var host = new HeadlessHost();
        var m = Build(host.Runtime);
        host.ConnectPad();
        host.Step(8);
        host.DisconnectPad();
        host.Step();
        Assert.Null(Focused(host));
        Assert.False(m.Play.IsFocused);
        host.ConnectPad();
        host.Step(8);
        Assert.Same(m.Play, Focused(host));
    }
}
