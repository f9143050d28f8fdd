namespace Longshot.Game.Art;

/// <summary>Faceted rocks and boulders made from lumpy spheres, sunk a little into the ground by their origin.</summary>
public static class RockMeshes
{
    public static Mesh Rock(int variant)
    {
        var b = new MeshBuilder();
        var c = Color.Lerp(PropPalette.Rock, PropPalette.RockWarm, (variant % 3) * 0.35f);
        b.Sphere(1f, 3, 6, c, MeshBuilder.At(Vector3.Zero, null, new Vector3(1f, 0.62f, 0.85f)));
        return Shade(PropShapes.Lumpy(b.Build("rock"), 0.22f, variant * 13 + 1), 0.25f);
    }

    public static Mesh Boulder(int variant)
    {
        var b = new MeshBuilder();
        var c = Color.Lerp(PropPalette.RockDark, PropPalette.Rock, 0.5f + (variant % 2) * 0.3f);
        b.Sphere(1f, 4, 7, c, MeshBuilder.At(new Vector3(0f, 0.15f, 0f), null, new Vector3(1.5f, 1f, 1.2f)));
        return Shade(PropShapes.Lumpy(b.Build("boulder"), 0.3f, variant * 29 + 5), 0.3f);
    }

    /// <summary>A termite mound: a lumpy earthen spire with a side turret.</summary>
    public static Mesh TermiteMound(int variant)
    {
        var b = new MeshBuilder();
        var c = Color.Lerp(Color.Hex(0x9A6A44), Color.Hex(0xB08458), (variant % 3) * 0.4f);
        b.Cylinder(0.9f, 0.15f, 2.6f, 6, c, MeshBuilder.At(0f, 1.1f, 0f));
        b.Cylinder(0.5f, 0.1f, 1.4f, 5, c, MeshBuilder.At(0.6f, 0.55f, 0.2f));
        return Shade(PropShapes.Lumpy(b.Build("termite_mound"), 0.12f, variant * 7 + 2), 0.25f);
    }

    // darker toward the underside, so rocks sit in the ground instead of floating on it
    private static Mesh Shade(Mesh mesh, float amount)
    {
        var min = mesh.BoundsMin.Y;
        float span = MathF.Max(0.01f, mesh.BoundsMax.Y - min);
        var col = mesh.Colors;
        for (int i = 0; i < col.Length; i++)
        {
            float k = 1f - amount * (1f - (mesh.Positions[i].Y - min) / span);
            col[i] = new Color(col[i].R * k, col[i].G * k, col[i].B * k, col[i].A);
        }
        mesh.Touch();
        return mesh;
    }
}
