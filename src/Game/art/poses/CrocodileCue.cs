namespace Longshot.Game.Art;

/// <summary>
/// The animation controller's triggers of a crocodile, named once: its behaviours set them and
/// <see cref="CrocodilePose"/> consumes them.
/// </summary>
public static class CrocodileCue
{
    public const string Crawl = "CrawlingFlag";
    public const string Swim = "Swim";

    /// <summary>The first shot was fired: a sleeper wakes, a chaser sets off.</summary>
    public const string Alarm = "IsFired";

    public const string Bite = "BiteFlag";
    public const string Death = "DeathFlag";

    public static readonly string[] Triggers = [Crawl, Swim, Alarm, Bite, Death];
}
