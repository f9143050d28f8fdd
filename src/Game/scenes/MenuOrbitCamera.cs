namespace Longshot.Game.Scenes;

/// <summary>Circles its object slowly around a point, looking at it: the living backdrop of the menu.</summary>
public sealed class MenuOrbitCamera : Component, IFrame
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 120f;
    public float Height { get; set; } = 30f;

    /// <summary>Degrees per second around the point.</summary>
    public float Speed { get; set; } = 2.5f;

    /// <summary>Where on the circle it starts, in degrees.</summary>
    public float Angle { get; set; }

    /// <summary>The camera looks this far above the point.</summary>
    public float LookHeight { get; set; } = 4f;

    /// <summary>Land under the circle; the camera keeps <see cref="Clearance"/> above it, over the tree tops.</summary>
    public HeightField? Ground { get; set; }

    public float Clearance { get; set; } = 30f;

    private float height = float.NaN;

    public void OnFrame()
    {
        Angle = MathX.Wrap180(Angle + Speed * Time.UnscaledDeltaTime);
        Place(Time.UnscaledDeltaTime);
    }

    /// <summary>Puts the object on the circle at the current angle; with no time given it jumps to its height.</summary>
    public void Place(float dt = 0f)
    {
        float a = Angle * MathX.Deg2Rad;
        float x = Center.X + MathF.Sin(a) * Radius, z = Center.Z + MathF.Cos(a) * Radius;
        float target = Center.Y + Height;
        if (Ground != null) target = MathF.Max(target, Ground.HeightAt(x, z) + Clearance);
        // rise and sink gently over the hills
        height = float.IsNaN(height) || dt <= 0f ? target : MathX.Lerp(height, target, dt * 0.5f);
        Transform.Position = new Vector3(x, height, z);
        Transform.LookAt(Center + new Vector3(0f, LookHeight, 0f));
    }
}
