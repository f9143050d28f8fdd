namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// Turns its object slowly about the vertical axis (the gallery's display stands); with a swing set it
/// rocks back and forth about its starting heading instead, keeping a long exhibit side-on.
/// </summary>
public sealed class Turntable : Component, IFirstFrame, IFrame
{
    private Quaternion start;
    private float clock;

    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>Degrees either side to rock through; 0 turns all the way round.</summary>
    public float Swing { get; set; }

    public void OnFirstFrame() => start = Transform.LocalRotation;

    public void OnFrame()
    {
        if (Swing <= 0f)
        {
            Transform.RotateLocal(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
            return;
        }
        clock += Time.DeltaTime;
        float period = 4f * Swing / MathF.Max(1f, MathF.Abs(DegreesPerSecond));
        Transform.LocalRotation = start * MathX.Euler(0, Swing * MathF.Sin(clock / period * MathF.Tau), 0);
    }
}
