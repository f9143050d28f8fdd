using Longshot.Game.State;

namespace Longshot.Game.Scenes;

/// <summary>The front end's words: mode cards, rifles, tips and the opening briefing. Content, kept in one place.</summary>
public static class MenuContent
{
    /// <summary>One mode card: the mode, its title and its line of description.</summary>
    public sealed record ModeCard(GameMode Of, string Title, string Blurb)
    {
        /// <summary>The mode's name as the game records it.</summary>
        public string Mode => Of.Name;

        public string ProgressKey => Of.ProgressKey;
    }

    public static readonly ModeCard[] Modes =
    [
        new(GameModes.One, "PRACTICE AIMING", "Steady breathing, clean hits. Put rounds on the target boards before the clock runs out."),
        new(GameModes.Two, "RUN FOR LIFE", "Something is hunting you across the savanna. Keep moving, keep calm and shoot first."),
        new(GameModes.Three, "SEARCH AND HUNT", "Glass the village, find the gunmen and stop them before they reach their goal."),
        new(GameModes.Four, "ANIMAL RESCUE", "Crocodiles stalk the deer at the river delta. Keep the herd alive."),
    ];

    /// <summary>A rifle of the store: its name and the line under it.</summary>
    public sealed record Rifle(string Name, string Line, string Unlock);

    public static readonly Rifle[] Rifles =
    [
        new("WALNUT HUNTER", "Bolt-action .308 · a trusted classic", ""),
        new("DESERT TACTICAL", "Chassis rifle · steady and quick", "FREE FOR WINNING ALL 6 PRACTICE AIMING MISSIONS"),
        new("WOODLAND HEAVY", "Thumbhole .338 on a bipod · long reach", "FREE FOR WINNING ALL 6 RUN FOR LIFE MISSIONS"),
        new("BLACK GOLD ELITE", "Precision rifle · the best money can buy", ""),
    ];

    /// <summary>Captions of the store's stat bars, in the controller's order.</summary>
    public static readonly string[] StatNames = ["DAMAGE", "RANGE", "STABILITY", "MAX ZOOM", "MAGAZINE", "RELOAD"];

    /// <summary>Hours between the daily reminders, counted from the latest start.</summary>
    public const int ReminderHours = 24;

    public const string ReminderText = "Your rifle is zeroed and the targets are out. Come back for today's hunt!";

    /// <summary>Tips shown while something loads.</summary>
    public static readonly string[] Tips =
    [
        "Tip: a head shot pays 1500 coins instead of 1000.",
        "Tip: zoom in before you fire; the scope settles in a moment.",
        "Tip: work the bolt after every shot. Count your rounds.",
        "Tip: a shot into the rocks can spook the animals nearby.",
        "Tip: watch the radar for targets moving out of sight.",
        "Tip: the clock is part of the mission. Do not waste it.",
        "Tip: better rifles reach farther and steady faster.",
        "Tip: win all six missions of a mode to unlock a new rifle.",
    ];

    public const string BriefingTitle = "RANGE OFFICER";
    public const string BriefingKicker = "INCOMING TRANSMISSION";

    public const string Briefing =
        "Welcome to the range, shooter. Your first job is simple: find the target boards, settle the crosshair " +
        "and squeeze. Every clean hit pays coins, and coins buy better rifles in the gun store. " +
        "Four modes wait for you, from the practice range to the river delta. Your first target is waiting.";
}
