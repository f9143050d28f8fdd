/*
 * Runs a small counting game under modal overlays and checks what stops, what goes on and who gets
 * the clicks. Game records the callbacks it receives, while Overlay adds up the real time it is
 * stepped with and closes itself through its button. The tests snapshot the counters, open
 * overlays through the runtime's modal layer, step the host and compare. Focus changes are read
 * after a step, since the game hears of them through its callback.
 */
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>A full-screen overlay holds the game still and takes the pointer, and the game sees focus go and come back.</summary>
public sealed class ModalLayerTests
{
    // the game beneath: counts its frames, physics steps, routine waits, focus changes and GUI passes
    private sealed class Game : Component, IFirstFrame, IFrame, IPhysicsStep, IGuiPass, IFocus
    {
        public int Frames, Physics, RoutineTicks, GuiPasses;
        public readonly List<bool> Focus = new();
        public void OnFirstFrame() => StartRoutine(Tick());
        public void OnFrame() => Frames++;
        public void OnPhysicsStep() => Physics++;
        public void OnGuiPass(Gui gui)
        {
            GuiPasses++;
            gui.Label(new Rect(0, 0, 100, 20), "hud");
        }
        public void OnFocusChanged(bool hasFocus) => Focus.Add(hasFocus);

        private IEnumerator Tick()
        {
            while (true)
            {
                // Twice the 0.05 s frame time of the first test, so a second of running game gives
                // several ticks to compare.
                yield return new WaitSeconds(0.1f);
                RoutineTicks++;
            }
        }
    }

    private sealed class Overlay : IModalOverlay
    {
        public Overlay(Runtime rt)
        {
            Canvas = rt.Modal.CreateCanvas("Overlay");
            // The handler closes this very overlay, so a click that lands here also ends the modal
            // state.
            Close = Ui.Button(Canvas.Object, "Close", () => rt.Modal.Close(this), Ui.Center, Vector2.Zero, new Vector2(200, 100));
        }

        public Canvas Canvas { get; }
        public Button Close { get; }
        public float RealSeconds;
        public void Step(float realDelta) => RealSeconds += realDelta;
    }

    [Fact]
    public void While_an_overlay_is_open_the_game_stands_still_and_only_the_overlay_takes_clicks()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var rt = host.Runtime;
        var game = rt.CreateObject("game").AddComponent<Game>();
        // Centred like the overlay's button and larger, so one click at the centre falls within
        // both and shows which layer takes it.
        var below = Ui.Button(Ui.Canvas(rt, "Game Canvas").Object, "Below", null, Ui.Center, Vector2.Zero, new Vector2(400, 300));
        host.StepSeconds(1f);
        Assert.Empty(game.Focus);
        // Taken after a second of play, so that the later comparison is against a game that was
        // really running.
        var (frames, physics, ticks, guis) = (game.Frames, game.Physics, game.RoutineTicks, game.GuiPasses);
        float gameTime = rt.Time.Now, realTime = rt.Time.RealTime;

        var overlay = new Overlay(rt);
        rt.Modal.Open(overlay);
        host.StepSeconds(2f);
        Assert.Equal((frames, physics, ticks, guis), (game.Frames, game.Physics, game.RoutineTicks, game.GuiPasses));
        Assert.Equal(gameTime, rt.Time.Now);
        Assert.Equal(realTime + 2f, rt.Time.RealTime, 3);
        Assert.Equal(2f, overlay.RealSeconds, 3);
        // One loss of focus is reported, although the host's own focus was not touched.
        Assert.Equal(new[] { false }, game.Focus);
        Assert.False(rt.Application.IsFocused);
        // the last GUI pass of the game stays drawn beneath
        Assert.Contains(rt.Gui.Commands, c => c.Text == "hud");

        host.Click(640, 360);
        Assert.Equal(0, below.ClickCount);
        Assert.Equal(1, overlay.Close.ClickCount);
        Assert.False(rt.Modal.IsOpen);
        host.StepSeconds(1f);
        Assert.Equal(new[] { false, true }, game.Focus);
        Assert.True(game.Frames > frames && game.RoutineTicks > ticks && game.Physics > physics);
        Assert.True(rt.Time.Now > gameTime);

        // The same point as before now reaches the button below. Its count of 1 also shows that
        // the click which closed the overlay was not passed on.
        host.Click(640, 360);
        Assert.Equal(1, below.ClickCount);
    }

    [Fact]
    public void Focus_is_given_back_only_when_the_host_has_it_and_the_last_overlay_closed()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var game = rt.CreateObject("game").AddComponent<Game>();
        var first = new Overlay(rt);
        var second = new Overlay(rt);
        rt.Modal.Open(first);
        rt.Modal.Open(second);
        host.Step();
        Assert.Same(second, rt.Modal.Top);
        Assert.True(second.Canvas.SortOrder > first.Canvas.SortOrder);

        // The first overlay is still open, so this must not add a true to the list.
        rt.Modal.Close(second);
        host.Step();
        // The host loses focus before the last overlay closes, so closing cannot give it back. The
        // list keeps its single false: neither the second overlay nor the host's loss is reported
        // again.
        host.SetFocus(false);
        rt.Modal.Close(first);
        host.Step();
        Assert.Equal(new[] { false }, game.Focus);
        host.SetFocus(true);
        host.Step();
        Assert.Equal(new[] { false, true }, game.Focus);
    }
}
