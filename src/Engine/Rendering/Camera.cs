namespace Longshot.Engine;

/// <summary>
/// A view into the scene. The enabled camera with the highest <see cref="Depth"/> is the one drawn.
/// Screen points are in window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Component, IEnabled, IDisabled
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1200f;
    public int Depth { get; set; }

    public void OnEnabled() => Runtime.Cameras.Add(this);
    public void OnDisabled() => Runtime.Cameras.Remove(this);

    private float Aspect => Runtime.Screen.Width / (float)Runtime.Screen.Height;

    public Matrix4x4 View
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 Projection
        => Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathX.Deg2Rad, Aspect, Near, Far);

    /// <summary>Screen point (pixels, top-left origin) and whether the point lies in front of the camera.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world, out bool inFront)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        inFront = clip.W > 0f;
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector2(float.NaN);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector2((nx * 0.5f + 0.5f) * Runtime.Screen.Width, (1f - (ny * 0.5f + 0.5f)) * Runtime.Screen.Height);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, out _);

    /// <summary>World point at the given distance in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float distance)
    {
        var dir = ScreenPointToDirection(screen);
        // distance is measured along the view axis, as a clip plane is
        float along = Vector3.Dot(dir, Transform.Forward);
        return Transform.Position + dir * (distance / MathF.Max(along, 1e-6f));
    }

    /// <summary>Unit direction of the ray through a screen point.</summary>
    public Vector3 ScreenPointToDirection(Vector2 screen)
    {
        float nx = screen.X / Runtime.Screen.Width * 2f - 1f;
        float ny = 1f - screen.Y / Runtime.Screen.Height * 2f;
        float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var local = new Vector3(-nx * tan * Aspect, ny * tan, 1f); // -X is right
        return Vector3.Normalize(Transform.TransformDirection(local));
    }
}
