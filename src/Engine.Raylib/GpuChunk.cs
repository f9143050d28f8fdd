using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Engine.Raylib;

/// <summary>One uploaded piece of an engine mesh: part of one submesh, small enough for 16-bit indices.</summary>
public sealed class GpuChunk
{
    public RlMesh Mesh;

    /// <summary>The submesh (material index) the triangles belong to.</summary>
    public int SubMesh { get; init; }

    /// <summary>Bounding sphere in the mesh's own space.</summary>
    public Vector3 Center { get; init; }
    public float Radius { get; init; }
}
