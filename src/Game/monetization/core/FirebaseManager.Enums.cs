namespace Longshot.Game.Monetization;

public sealed partial class FirebaseManager
{
    // the names, as text, are event names and parameter values

    public enum LevelType { Classic, Boss, Multiplayer, Challenge, MetaGame, Puzzle, Mode1, Mode2, Mode3 }

    public enum LevelStatus { LevelStart, LevelFailed, LevelComplete, LevelSkip }

    /// <summary>The big banner is reported as <see cref="MedRect"/>.</summary>
    public enum AdFormats { Banner, MedRect, OpenAd, Interestitial, RewardedVideo, RewardedInterestitial }

    public enum AdStatus { AdRequest, AdClick, AdPaid }

    public enum LevelFailReason { NotApplicable, OutOfTime, OutOfMoves, Collided }
}
