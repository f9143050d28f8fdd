namespace Longshot.Game.Autoplay;

/// <summary>Prints an autoplayed mission's result and quits a few real seconds later, leaving the result panel on screen.</summary>
public sealed class AutoplayExit : Component, IFrame
{
    private float left = -1f;

    public float LingerSeconds = 4f;

    public void Report(AutoplayResult result)
    {
        Console.WriteLine($"autoplay: {(result.Won ? "won" : "failed")} ({result.Reason}) in {result.Seconds:0.0} s with {result.BulletsUsed} bullets, {result.Kills} kills");
        left = LingerSeconds;
    }

    public void OnFrame()
    {
        if (left < 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) Runtime.Application.Quit();
    }
}
