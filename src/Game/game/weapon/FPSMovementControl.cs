using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A plain axis mover: moves its object by the "Horizontal" and "Vertical" axes.</summary>
public sealed class FPSMovementControl : Component, IFrame
{
    public float maxSpeed = 10f;

    public void OnFrame()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        float dt = Time.DeltaTime;
        Transform.Position += Transform.Forward * maxSpeed * h * dt;
        Transform.Position += Transform.Right * maxSpeed * v * dt;
    }
}
