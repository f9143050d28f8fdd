namespace Longshot.Game.Art;

/// <summary>What a human figure holds: a rifle with its hidden muzzle flash, a rifle that never fires, or nothing.</summary>
public enum HumanGear
{
    Rifle,
    RifleWithoutFlash,
    Unarmed,
}
