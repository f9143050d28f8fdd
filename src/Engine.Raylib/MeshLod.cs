namespace Longshot.Engine.Raylib;

/// <summary>Which of a renderer's meshes a camera sees: the full one near, the coarse stand-in far away.</summary>
public static class MeshLod
{
    /// <summary>How much nearer a lens of that vertical field of view brings things than a 60 degree one (1 or more).</summary>
    public static float Zoom(float fieldOfView)
        => MathF.Max(1f, MathF.Tan(30f * MathX.Deg2Rad) / MathF.Tan(MathF.Max(fieldOfView, 0.1f) * MathX.Deg2Rad * 0.5f));

    public static Mesh Pick(Mesh mesh, Mesh? far, float farDistance, Matrix4x4 world, Vector3 camera, float zoom)
    {
        if (far == null || float.IsPositiveInfinity(farDistance)) return mesh;
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(world);
        float nearest = Vector3.Distance(center, camera) - radius;
        return nearest > farDistance * zoom ? far : mesh;
    }

    public static float MaxScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
