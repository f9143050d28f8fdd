using Longshot.Game.Monetization;

namespace Longshot.Game.Mission;

/// <summary>
/// The game's mode and mission analytics events. Each is one event with no parameters, sent through the
/// ad layer's analytics (<see cref="FirebaseManager.logEvent"/>); the name is also written to the error log.
/// </summary>
public static class FirebaseEvents
{
    /// <summary>Receives every event name as well (tests listen here).</summary>
    public static Action<string>? Sink { get; set; }

    public static void ModeSelected(string modeName) => LogEvent("Mode_" + modeName + "_Selected");

    public static void LevelStart(string modeName, int levelNo) => LogEvent($"Mode_{modeName}_Level_{levelNo}_Started");

    public static void LevelComplete(string modeName, int levelNo) => LogEvent($"Mode_{modeName}_Level_{levelNo}_Completed");

    public static void LevelFail(string modeName, int levelNo) => LogEvent($"Mode_{modeName}_Level_{levelNo}_Failed");

    public static void RetryLevel(string modeName, int levelNo) => LogEvent($"Mode_{modeName}_Level_{levelNo}_RetryLevel");

    public static void NextLevel(string modeName, int levelNo) => LogEvent($"Mode_{modeName}_Level_{levelNo}_NextLevel");

    public static void LogEvent(string eventMsg)
    {
        var runtime = GameContext.Runtime;
        if (runtime == null) return;
        runtime.Log.Write(LogLevel.Error, eventMsg);
        Sink?.Invoke(eventMsg);
        FirebaseManager.Instance.logEvent(eventMsg);
    }
}
