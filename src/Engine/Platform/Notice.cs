namespace Longshot.Engine;

/// <summary>A message for the player, drawn over every scene from the first frame after it is posted.</summary>
public sealed class Notice(string text)
{
    /// <summary>Real seconds a notice stays on screen.</summary>
    public const float Seconds = 12f;

    public string Text { get; } = text;

    /// <summary>Real time of the first frame it was drawn; null until then.</summary>
    public float? ShownAt { get; internal set; }

    public bool Over(float now) => ShownAt is float t && now - t >= Seconds;
}
