namespace Longshot.Engine.Raylib;

/// <summary>The GPU copy of an engine mesh at one version.</summary>
public sealed class GpuMesh
{
    public required int Version { get; init; }
    public List<GpuChunk> Chunks { get; } = new();

    /// <summary>Frame in which a renderer last asked for it; long-unused meshes are released.</summary>
    public int LastUsedFrame { get; set; }
}
