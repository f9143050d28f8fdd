namespace Longshot.Game.Art;

/// <summary>The collision shapes of the environments, so bullets, bodies and walkers meet the land and the buildings.</summary>
public static class EnvironmentColliders
{
    /// <summary>The terrain surface; the object must sit at the world origin, unscaled.</summary>
    public static HeightFieldCollider AddTerrainCollider(SceneObject terrain, HeightField field)
    {
        var c = terrain.AddComponent<HeightFieldCollider>();
        c.HeightField = field;
        c.Friction = 0.8f;
        c.Bounciness = 0.05f;
        return c;
    }

    /// <summary>A static triangle surface (the water, a cliff face); the mesh is in the object's local space.</summary>
    public static MeshCollider AddMeshCollider(SceneObject obj, Mesh mesh)
    {
        var c = obj.AddComponent<MeshCollider>();
        c.Mesh = mesh;
        return c;
    }

    /// <summary>A box in the object's local space (a house, a wall segment, a tower).</summary>
    public static BoxCollider AddBoxCollider(SceneObject obj, Vector3 center, Vector3 size)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }
}
