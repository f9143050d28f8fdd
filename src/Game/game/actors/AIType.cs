namespace Longshot.Game.Actors;

/// <summary>The role of a human actor. The values are fixed; there is no 2.</summary>
public enum AIType
{
    BombCarrier = 0,
    BombBodyGuarder = 1,
    RoadHunter = 3,
    MarinePatrol = 4,
    MarineGuarder = 5,
    TerrorSitCover = 6,
    TerrorStandCover = 7,
    TerrorStand = 8,
    Butcher = 9,
    Crawler = 10,
    Peasant = 11,
    TerrorRunner = 12,
    TerrorHidden = 13,
    Sniper = 14,
    TerrorFighter = 15,
}
