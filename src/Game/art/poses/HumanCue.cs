namespace Longshot.Game.Art;

/// <summary>
/// The animation controller's parameters of a human figure, named once: the actors' behaviours set
/// them and <see cref="HumanCues"/> reads them for the pose (the root motion reads the speed).
/// </summary>
public static class HumanCue
{
    /// <summary>Behind high cover, leaning out left or right.</summary>
    public const string HiL = "IsHiL", HiR = "IsHiR";

    /// <summary>Kneeling behind low cover, leaning out left or right.</summary>
    public const string LoL = "IsLoL", LoR = "IsLoR";

    public const string Aim = "IsAim";
    public const string Fire = "IsFire";

    /// <summary>Ducked down behind cover.</summary>
    public const string Stand = "IsStand";

    public const string RunFromWalk = "IsRunFromWalk", Run = "IsRun", ForwardRun = "IsForwardRun";
    public const string Sit = "SitFlag";
    public const string Pickup = "IsPickup";

    /// <summary>Alarmed by the first shot.</summary>
    public const string Triggered = "IsTriggered";

    public const string Dead = "IsDead";

    /// <summary>Set when a reload is asked for; no pose of ours shows a reload, so nothing reads it.</summary>
    public const string Reload = "ReloadTrigger";

    /// <summary>Degrees the aim turns off the facing, positive to the figure's left.</summary>
    public const string AimAngle = "HorAimAngle";

    /// <summary>Walking speed; above 0.5 the figure walks, and the root motion moves it.</summary>
    public const string Speed = "Speed";

    public static readonly string[] Bools = [HiL, HiR, LoL, LoR, Aim, Fire, Stand, RunFromWalk, Run, ForwardRun, Sit, Pickup, Triggered, Dead, Reload];

    public static readonly string[] Floats = [AimAngle, Speed];

    /// <summary>Cues the behaviours set that no pose shows.</summary>
    public static readonly string[] NotDrawn = [Reload];
}
