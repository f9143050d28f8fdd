/*
 * Builds the objects that physics tests need: colliders, terrain, a mesh and a controller. Each
 * collider helper creates a new object in the runtime, places it, adds the component and returns
 * that component, so a test can go on to change it. Field and Ramp produce plain height data that
 * does nothing until Terrain attaches it to an object.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Small builders for physics test worlds.</summary>
internal static class PhysicsScene
{
    public static PhysicsWorld World(HeadlessHost host) => host.Runtime.Get<PhysicsWorld>();

    public static BoxCollider Box(Runtime rt, Vector3 position, Vector3 size, Quaternion? rotation = null, string name = "box")
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = position;
        // Null stands for no rotation, because a default Quaternion is all zeros and not the
        // identity.
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(Runtime rt, Vector3 position, float radius, string name = "sphere")
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        return s;
    }

    public static CapsuleCollider Capsule(Runtime rt, Vector3 position, float radius, float height, string name = "capsule")
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>A terrain whose height is a function of world x and z, sampled on a grid.</summary>
    public static HeightField Field(int resolution, float cellSize, Vector3 origin, Func<float, float, float> height)
    {
        // Samples sit on the cell corners, so n of them span n - 1 cells: 81 samples at 0.5 from
        // -20 end at 20.
        var f = new HeightField(resolution, cellSize, origin);
        for (int j = 0; j < resolution; j++)
            for (int i = 0; i < resolution; i++)
                f[i, j] = height(origin.X + i * cellSize, origin.Z + j * cellSize);
        return f;
    }

    /// <summary>Level ground at height 0 up to x = start, then a ramp rising along +x at the given angle.</summary>
    public static HeightField Ramp(float degrees, float start, float cellSize = 1f)
        => Field(81, cellSize, new Vector3(-40f * cellSize, 0f, -40f * cellSize),
            (x, _) => x <= start ? 0f : (x - start) * MathF.Tan(degrees * MathX.Deg2Rad));

    public static HeightFieldCollider Terrain(Runtime rt, HeightField field)
    {
        // The object keeps its default position, since the field carries its own world origin.
        var o = rt.CreateObject("terrain");
        var t = o.AddComponent<HeightFieldCollider>();
        t.HeightField = field;
        return t;
    }

    /// <summary>A two-triangle square of the given half size in the local XZ plane, facing up.</summary>
    public static Mesh Quad(float half)
    {
        var mesh = new Mesh
        {
            Positions = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)],
        };
        // The winding makes both triangles face +Y: for 0, 2, 1 the cross product of the edges to
        // 2 and 1 points up.
        mesh.SubMeshes.Add([0, 2, 1, 0, 3, 2]);
        mesh.Touch();
        return mesh;
    }

    public static CharacterController Controller(Runtime rt, Vector3 feet, float radius = 0.5f, float height = 2f, string name = "player")
    {
        var o = rt.CreateObject(name);
        o.Tag = "Player";
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        cc.Radius = radius;
        cc.Height = height;
        // Lifts the capsule by half its height so that the transform marks the feet; tests compare
        // Position.Y with the ground directly.
        cc.Center = new Vector3(0f, height * 0.5f, 0f);
        return cc;
    }
}
