namespace Longshot.Game.Kit;

/// <summary>Walks the player's character controller: move input, jump, a boost multiplier, gravity.</summary>
public sealed class CharacterMotor : Component, IFrame
{
    private float verticalSpeed;

    /// <summary>Move input in the player's frame: x strafe (right positive), y forward.</summary>
    public Vector2 MoveInput { get; set; }

    public bool JumpInput { get; set; }

    /// <summary>Speed multiplier while boosting (Left Shift).</summary>
    public float BoostMults { get; set; } = 1f;

    public float WalkSpeed { get; set; } = 4f;
    public float JumpSpeed { get; set; } = 4.5f;
    public float Gravity { get; set; } = 12f;

    public void OnFrame()
    {
        var cc = Object.GetComponent<CharacterController>();
        if (cc == null || !cc.Enabled) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var move = Transform.Right * MoveInput.X + Transform.Forward * MoveInput.Y;
        move.Y = 0f;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        move *= WalkSpeed * BoostMults;
        if (cc.IsGrounded)
        {
            verticalSpeed = -1f;
            if (JumpInput) verticalSpeed = JumpSpeed;
        }
        else verticalSpeed -= Gravity * dt;
        cc.Move((move + new Vector3(0f, verticalSpeed, 0f)) * dt);
    }
}
