namespace Longshot.Game.Autoplay;

/// <summary>What the autoplayer is after: winning, or losing a mission in one particular way.</summary>
public enum AutoplayGoal
{
    /// <summary>Kill what must be killed, in the order a careful player would.</summary>
    Win,

    /// <summary>Fire every bullet into the sky.</summary>
    WasteBullets,

    /// <summary>Aim at nothing and let the clock run out.</summary>
    Idle,

    /// <summary>Fire one shot into the sky to wake everything, then wait.</summary>
    WakeAndWait,

    /// <summary>Shoot the animal or the man the mission protects.</summary>
    ShootProtected,

    /// <summary>Play to win but spare the bomb carriers, so that they reach their goal.</summary>
    LetCarrierArrive,
}
