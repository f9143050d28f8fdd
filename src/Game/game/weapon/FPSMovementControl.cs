namespace Longshot.Game.Weapon;

/// <summary>A plain axis mover: moves its object along the world's axes by the "Horizontal" and "Vertical" axes.</summary>
public sealed class FPSMovementControl : Component, IFrame
{
    public float maxSpeed = 10f;

    // the world's forward and right (an unrotated object's right side is -x), not the object's own
    private static readonly Vector3 worldForward = Vector3.UnitZ;
    private static readonly Vector3 worldRight = -Vector3.UnitX;

    public void OnFrame()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        float dt = Time.DeltaTime;
        Transform.Position += worldForward * maxSpeed * h * dt;
        Transform.Position += worldRight * maxSpeed * v * dt;
    }
}
