using System.Globalization;

namespace Longshot.Game.Scenes;

/// <summary>Shows the frames per second, measured in real time, in a label twice a second.</summary>
public sealed class FrameRateLabel : Component, IFrame
{
    public Label? Target { get; set; }

    /// <summary>Real seconds between updates of the text.</summary>
    public float Interval { get; set; } = 0.5f;

    public float FramesPerSecond { get; private set; }

    private float elapsed;
    private int frames;

    public void OnFrame()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < Interval) return;
        FramesPerSecond = frames / elapsed;
        elapsed = 0f;
        frames = 0;
        if (Target != null) Target.Text = string.Create(CultureInfo.InvariantCulture, $"{FramesPerSecond:0} FPS");
    }
}
