namespace Longshot.Engine;

/// <summary>Kinds of ground a navigation cell offers and an agent may use; an agent passes a cell that shares a flag with its mask.</summary>
[Flags]
public enum NavArea
{
    None = 0,

    /// <summary>Dry ground below the slope limit.</summary>
    Walk = 1,

    /// <summary>Water, its shore and the low flat beach beside it.</summary>
    Swim = 2,

    All = Walk | Swim,
}
