namespace Longshot.Game.Art;

/// <summary>
/// The village's buildings, standing on their origin with the front toward +z: flat-roofed mud-brick
/// houses with a parapet, door, windows and jutting roof beams, wall segments, a timber watchtower,
/// and yard clutter. Walls of the houses go half a metre into the ground to sit on uneven land.
/// </summary>
public static class VillageMeshes
{
    public const float WallHeight = 2.4f, WallThickness = 0.5f;
    public const float TowerPlatform = 6.6f;

    public static Mesh House(float width, float depth, float height, bool upperStorey, int variant)
    {
        var b = new MeshBuilder();
        Color[] walls = [PropPalette.MudBrick, PropPalette.Plaster, Color.Hex(0xA27F5A)];
        var wall = walls[variant % 3];
        var dark = PropPalette.MudBrickDark;
        Block(b, width, depth, height, wall, dark, Vector3.Zero);
        // front: a door off centre, windows, and the ends of the roof beams
        float doorX = (variant % 2 == 0 ? -1f : 1f) * width * 0.2f;
        Box(b, new Vector3(doorX, 1f, depth / 2f + 0.03f), new Vector3(1f, 2f, 0.08f), PropPalette.Opening);
        Box(b, new Vector3(doorX, 2.1f, depth / 2f + 0.06f), new Vector3(1.4f, 0.16f, 0.16f), PropPalette.Timber);
        Box(b, new Vector3(-doorX, height * 0.6f, depth / 2f + 0.03f), new Vector3(0.7f, 0.6f, 0.08f), PropPalette.Opening);
        Box(b, new Vector3(width / 2f + 0.03f, height * 0.6f, 0f), new Vector3(0.08f, 0.6f, 0.7f), PropPalette.Opening);
        // small windows at the back and on the other side, and a drain spout under the roof
        Box(b, new Vector3(width * 0.22f, height * 0.65f, -depth / 2f - 0.03f), new Vector3(0.5f, 0.45f, 0.08f), PropPalette.Opening);
        Box(b, new Vector3(-width / 2f - 0.03f, height * 0.62f, depth * 0.15f), new Vector3(0.08f, 0.5f, 0.5f), PropPalette.Opening);
        Box(b, new Vector3(-width * 0.3f, height - 0.1f, -depth / 2f - 0.3f), new Vector3(0.16f, 0.12f, 0.6f), PropPalette.Timber);
        int beams = Math.Max(3, (int)(width / 1.4f));
        for (int k = 0; k < beams; k++)
        {
            float x = -width / 2f + (k + 0.5f) * width / beams;
            Box(b, new Vector3(x, height - 0.3f, depth / 2f + 0.22f), new Vector3(0.16f, 0.16f, 0.45f), PropPalette.TimberDark);
        }
        if (upperStorey)
        {
            float uw = width * 0.5f, ud = depth * 0.55f, uh = 2.6f;
            var at = new Vector3(-width * 0.22f, height + 0.22f, -depth * 0.18f);
            Block(b, uw, ud, uh, wall, dark, at);
            Box(b, at + new Vector3(0f, 1.5f, ud / 2f + 0.03f), new Vector3(0.7f, 0.6f, 0.08f), PropPalette.Opening);
        }
        return b.Build("house");
    }

    /// <summary>Roof height of a house above its origin (where the rooftop can be stood on).</summary>
    public static float RoofTop(float height) => height + 0.22f;

    // a box of wall with a darker footing, a roof slab and a parapet
    private static void Block(MeshBuilder b, float w, float d, float h, Color wall, Color dark, Vector3 at)
    {
        Box(b, at + new Vector3(0f, (h - 0.6f) / 2f, 0f), new Vector3(w, h + 0.6f, d), wall);
        if (at.Y <= 0f) Box(b, at + new Vector3(0f, 0.05f, 0f), new Vector3(w + 0.08f, 0.7f, d + 0.08f), dark);
        Box(b, at + new Vector3(0f, h + 0.11f, 0f), new Vector3(w + 0.3f, 0.22f, d + 0.3f), dark);
        float py = h + 0.22f + 0.22f, t = 0.25f;
        Box(b, at + new Vector3(0f, py, d / 2f + 0.15f - t / 2f), new Vector3(w + 0.3f, 0.45f, t), wall);
        Box(b, at + new Vector3(0f, py, -d / 2f - 0.15f + t / 2f), new Vector3(w + 0.3f, 0.45f, t), wall);
        Box(b, at + new Vector3(w / 2f + 0.15f - t / 2f, py, 0f), new Vector3(t, 0.45f, d + 0.3f - 2f * t), wall);
        Box(b, at + new Vector3(-w / 2f - 0.15f + t / 2f, py, 0f), new Vector3(t, 0.45f, d + 0.3f - 2f * t), wall);
    }

    /// <summary>One metre of mud wall along x with a capping course; scale x to the length wanted.</summary>
    public static Mesh WallMetre()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, (WallHeight - 0.6f) / 2f, 0f), new Vector3(1f, WallHeight + 0.6f, WallThickness), PropPalette.MudBrick);
        Box(b, new Vector3(0f, WallHeight + 0.06f, 0f), new Vector3(1f, 0.12f, WallThickness + 0.1f), PropPalette.MudBrickDark);
        return b.Build("wall");
    }

    public static Mesh Watchtower()
    {
        var b = new MeshBuilder();
        const float half = 1.3f, top = 9.2f;
        var wood = PropPalette.Timber;
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -half : half, z = (k & 2) == 0 ? -half : half;
            PropShapes.Limb(b, new Vector3(x * 1.15f, -0.5f, z * 1.15f), new Vector3(x, top, z), 0.14f, 0.12f, 4, wood);
        }
        // cross braces under the platform on every side
        for (int side = 0; side < 4; side++)
        {
            var a = Corner(side, half);
            var c = Corner(side + 1, half);
            PropShapes.Limb(b, a + new Vector3(0f, 0.8f, 0f), c + new Vector3(0f, TowerPlatform - 0.6f, 0f), 0.06f, 0.06f, 3, PropPalette.TimberDark);
            PropShapes.Limb(b, c + new Vector3(0f, 0.8f, 0f), a + new Vector3(0f, TowerPlatform - 0.6f, 0f), 0.06f, 0.06f, 3, PropPalette.TimberDark);
        }
        Box(b, new Vector3(0f, TowerPlatform - 0.12f, 0f), new Vector3(3.4f, 0.24f, 3.4f), PropPalette.TimberDark);
        for (int side = 0; side < 4; side++)
        {
            var a = Corner(side, 1.6f);
            var c = Corner(side + 1, 1.6f);
            var mid = (a + c) * 0.5f;
            var size = MathF.Abs(a.X - c.X) > 0.1f ? new Vector3(3.3f, 0.9f, 0.08f) : new Vector3(0.08f, 0.9f, 3.3f);
            Box(b, mid + new Vector3(0f, TowerPlatform + 0.45f, 0f), size, PropPalette.Thatch);
        }
        b.Cylinder(2.7f, 0f, 1.3f, 4, PropPalette.Thatch, MeshBuilder.At(new Vector3(0f, top + 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)));
        // a ladder up the front
        for (int s = -1; s <= 1; s += 2)
            PropShapes.Limb(b, new Vector3(s * 0.3f, 0f, half + 0.9f), new Vector3(s * 0.3f, TowerPlatform, half + 0.1f), 0.04f, 0.04f, 3, wood);
        for (int r = 1; r < 9; r++)
        {
            float t = r / 9f;
            Box(b, new Vector3(0f, TowerPlatform * t, half + 0.9f - 0.8f * t), new Vector3(0.6f, 0.05f, 0.05f), wood);
        }
        return b.Build("watchtower");
    }

    public static Mesh Barrel()
    {
        var b = new MeshBuilder();
        b.Cylinder(0.32f, 0.32f, 0.9f, 7, PropPalette.Timber, MeshBuilder.At(0f, 0.45f, 0f));
        b.Cylinder(0.34f, 0.34f, 0.08f, 7, PropPalette.TimberDark, MeshBuilder.At(0f, 0.7f, 0f), caps: false);
        return b.Build("barrel");
    }

    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Color.Hex(0x8E7248));
        return b.Build("crate");
    }

    /// <summary>A market stall: four poles and a sagging cloth awning.</summary>
    public static Mesh Stall(int variant)
    {
        var b = new MeshBuilder();
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -1.4f : 1.4f, z = (k & 2) == 0 ? -1f : 1f;
            PropShapes.Limb(b, new Vector3(x, -0.2f, z), new Vector3(x, z > 0 ? 2.2f : 2.5f, z), 0.05f, 0.05f, 3, PropPalette.Timber);
        }
        Box(b, new Vector3(0f, 0.8f, 0.3f), new Vector3(2.6f, 0.12f, 1.2f), PropPalette.Timber);
        var cloth = variant % 2 == 0 ? PropPalette.Cloth : Color.Hex(0x3E6A8A);
        b.SubMesh(PropShapes.Foliage);
        b.Quad(new Vector3(-1.55f, 2.2f, 1.15f), new Vector3(1.55f, 2.2f, 1.15f), new Vector3(1.55f, 2.5f, -1.15f), new Vector3(-1.55f, 2.5f, -1.15f), cloth);
        b.SubMesh(PropShapes.Solid);
        return b.Build("stall");
    }

    private static Vector3 Corner(int k, float half) => (k % 4) switch
    {
        0 => new Vector3(-half, 0f, -half),
        1 => new Vector3(half, 0f, -half),
        2 => new Vector3(half, 0f, half),
        _ => new Vector3(-half, 0f, half),
    };

    private static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color) => b.Box(size, color, MeshBuilder.At(center.X, center.Y, center.Z));
}
