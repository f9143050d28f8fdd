namespace Longshot.Game.Art;

/// <summary>
/// Where and how thickly one kind of prop grows, for <see cref="PropScatter.Scatter"/>: candidate points
/// are drawn in a circle (or the whole grid) and kept when the ground suits the rule.
/// </summary>
public sealed record ScatterRule
{
    public required Mesh[] Variants { get; init; }

    /// <summary>Candidate points drawn; fewer props are kept.</summary>
    public int Attempts { get; init; } = 100;

    /// <summary>Changes the random draw between rules with the same seed.</summary>
    public int Salt { get; init; }

    public Vector2 Center { get; init; }

    /// <summary>Radius of the circle drawn from; 0 or less means the whole grid.</summary>
    public float Radius { get; init; }

    /// <summary>Allowed ground height above the water (above 0 where there is no water).</summary>
    public float MinAbove { get; init; } = 0.4f;
    public float MaxAbove { get; init; } = 1000f;

    /// <summary>Steepest ground, degrees.</summary>
    public float MaxSlope { get; init; } = 28f;

    public float MinScale { get; init; } = 0.8f;
    public float MaxScale { get; init; } = 1.2f;

    /// <summary>Metres the prop is pushed into the ground (times its scale).</summary>
    public float Sink { get; init; } = 0.1f;

    /// <summary>Props grow where the noise of this wavelength is over <see cref="ClumpThreshold"/>; 0 turns clumping off.</summary>
    public float ClumpSize { get; init; }
    public float ClumpThreshold { get; init; } = 0.5f;

    /// <summary>Most road or yard paint under the prop (keeps grass and trees off the roads).</summary>
    public float MaxDirt { get; init; } = 0.35f;

    /// <summary>Most beach paint under the prop.</summary>
    public float MaxSand { get; init; } = 1f;

    public float TintJitter { get; init; } = 0.1f;

    /// <summary>Lean the prop with the slope of the ground (rocks), rather than standing upright (plants).</summary>
    public bool FollowSlope { get; init; }

    /// <summary>
    /// Draw candidates only near terrain samples whose height band fits the rule (for narrow bands such as
    /// the reedy shallows), instead of anywhere in the circle.
    /// </summary>
    public bool FromBand { get; init; }

    /// <summary>Grows in the scatter's kept-clear sight lines too (low grass that hides nothing).</summary>
    public bool IgnoreClearings { get; init; }

    /// <summary>Further test of a candidate point (x, z).</summary>
    public Func<Vector2, bool>? Where { get; init; }

    /// <summary>Cheaper stand-ins used instead of <see cref="Variants"/> past <see cref="FocusNear"/> from the focus, where the haze hides the detail.</summary>
    public Mesh[]? FarVariants { get; init; }

    /// <summary>Thin the props out away from this point: all kept within <see cref="FocusNear"/>, a share of <see cref="FarShare"/> past <see cref="FocusFar"/>.</summary>
    public Vector2? Focus { get; init; }
    public float FocusNear { get; init; } = 120f;
    public float FocusFar { get; init; } = 260f;
    public float FarShare { get; init; } = 0.3f;

    public Color Tint { get; init; } = Color.White;
}
