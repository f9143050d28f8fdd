using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Turns its object as the pointer is dragged (the "Mouse X" and "Mouse Y" axes); the wheel zooms.</summary>
public sealed class DragLookCamera : Component, IFirstFrame, IFrame
{
    /// <summary>Degrees per unit of the drag axes.</summary>
    public float Sensitivity { get; set; } = 0.3f;

    public float MinPitch { get; set; } = -75f;
    public float MaxPitch { get; set; } = 75f;
    public float MinFieldOfView { get; set; } = 15f;
    public float MaxFieldOfView { get; set; } = 60f;

    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    public void OnFirstFrame()
    {
        var e = Transform.EulerAngles;
        Yaw = e.Y;
        Pitch = MathX.Wrap180(e.X);
    }

    public void OnFrame()
    {
        // -X is right: a drag to the right turns the view right, a drag up looks up
        Yaw -= Input.GetAxis("Mouse X") * Sensitivity;
        Pitch = MathX.Clamp(Pitch - Input.GetAxis("Mouse Y") * Sensitivity, MinPitch, MaxPitch);
        Transform.Rotation = MathX.Euler(Pitch, Yaw, 0f);

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && GetComponent<Camera>() is { } camera)
            camera.FieldOfView = MathX.Clamp(camera.FieldOfView - wheel * 50f, MinFieldOfView, MaxFieldOfView);
    }
}
