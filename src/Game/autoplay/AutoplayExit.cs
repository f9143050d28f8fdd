using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Prints an autoplayed mission's result and quits a few real seconds after the result panel is up
/// (the game's clock stops then), leaving the panel on screen. A slow frame rate stretches the second of game
/// time before the panel; the linger starts only after it, or at the latest after <see cref="PatienceSeconds"/>.</summary>
public sealed class AutoplayExit : Component, IFrame
{
    private float left = -1f, patience;

    public float LingerSeconds = 4f;

    /// <summary>Real seconds after the result that the linger starts even if the clock never stops.</summary>
    public float PatienceSeconds = 20f;

    public void Report(AutoplayResult result)
    {
        Console.WriteLine($"autoplay: {(result.Won ? "won" : "failed")} ({result.Reason}) in {result.Seconds:0.0} s with {result.BulletsUsed} bullets, {result.Kills} kills");
        left = LingerSeconds;
        patience = PatienceSeconds;
    }

    public void OnFrame()
    {
        if (left < 0f) return;
        float dt = Time.UnscaledDeltaTime;
        if (Time.TimeScale > 0f && patience > 0f)
        {
            patience -= dt;
            return;
        }
        left -= dt;
        if (left <= 0f) Runtime.Application.Quit();
    }
}
