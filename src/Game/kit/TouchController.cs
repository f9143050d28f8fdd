namespace Longshot.Game.Kit;

/// <summary>
/// The touch-input layer's controller on the mission HUD: it supplies the "Mouse X" and "Mouse Y"
/// drag axes while its object is shown, and nothing while it is hidden.
/// </summary>
public sealed class TouchController : Component
{
    public float GetAxis(string name) => IsActiveAndEnabled ? Input.GetAxis(name) : 0f;
}
