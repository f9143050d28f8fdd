namespace Longshot.Game.Actors;

/// <summary>A state label each human actor carries from the scene; no behaviour reads or changes it.</summary>
public enum AIState
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Aim = 3,
    Shoot = 4,
    Death = 5,
}
