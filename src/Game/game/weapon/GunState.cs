namespace Longshot.Game.Weapon;

/// <summary>The rifle's firing-cycle states, the values of <see cref="Gun.gunState"/>.</summary>
public static class GunState
{
    public const int Ready = 0;

    /// <summary>A shot has gone; the rifle waits out its cooldown before the bolt.</summary>
    public const int Cooldown = 1;

    /// <summary>Working the bolt: the spent case comes out.</summary>
    public const int Bolt = 2;

    /// <summary>The magazine is empty, or a reload was asked for.</summary>
    public const int ReloadWanted = 3;

    public const int Reloading = 4;
}
