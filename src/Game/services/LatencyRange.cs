namespace Longshot.Game.Services;

/// <summary>Real seconds an answer takes, drawn evenly between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed record LatencyRange(double Min, double Max)
{
    /// <summary>Answers at the start of the next frame.</summary>
    public static readonly LatencyRange None = new(0, 0);

    public bool IsValid => double.IsFinite(Min) && double.IsFinite(Max) && Min >= 0 && Max >= Min && Max <= 600;

    public double Draw(Random random) => Max <= Min ? Min : Min + (Max - Min) * random.NextDouble();
}
