using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Scenes;

/// <summary>The frame-rate label counts frames per second of real time, so a paused game still shows its rate.</summary>
public sealed class FrameRateLabelTests
{
    [Fact]
    public void The_frame_rate_label_shows_the_frames_per_second_of_real_time()
    {
        using var host = new HeadlessHost();
        var label = Ui.Label(Ui.Canvas(host.Runtime.Scenes.Active, "HUD").Object, "", Ui.TopLeft, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 30f), 20f);
        host.Runtime.CreateObject("Frame Rate").AddComponent<FrameRateLabel>().Target = label;
        host.Runtime.Time.TimeScale = 0f;   // real time, not game time
        host.StepSeconds(1.1f);
        Assert.Equal("60 FPS", label.Text);
    }
}
