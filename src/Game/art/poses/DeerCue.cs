namespace Longshot.Game.Art;

/// <summary>
/// The animation controller's triggers of a deer, named once: its behaviour (and a crocodile that
/// catches it) set them and <see cref="DeerPose"/> consumes them.
/// </summary>
public static class DeerCue
{
    public const string Walk = "WalkingFlag";
    public const string Graze = "EatingFlag";
    public const string LieDown = "LaydownFlag";
    public const string Run = "RunFlag";

    /// <summary>The rock was hit nearby: a start and a look round.</summary>
    public const string Startle = "HitRockFlag";

    public const string Death = "DeathFlag";

    /// <summary>Caught by a crocodile.</summary>
    public const string Eaten = "dead";

    public static readonly string[] Triggers = [Walk, Graze, LieDown, Run, Startle, Death, Eaten];
}
