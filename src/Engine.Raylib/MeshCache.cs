using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;
using EngineMesh = Longshot.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use and again when <see cref="EngineMesh.Version"/>
/// changes. raylib meshes take 16-bit indices, so each submesh is cut into chunks of at most 65535
/// vertices; each chunk keeps its own bounding sphere for culling.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new(256);
    private readonly MeshChunker chunker = new();

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => cache.Count;

    /// <summary>Meshes released so far because nothing used them any more.</summary>
    public int Released { get; private set; }

    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (cache.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = frame;
                return gpu;
            }
            Release(gpu);
        }
        gpu = Upload(mesh);
        gpu.LastUsedFrame = frame;
        cache[mesh] = gpu;
        return gpu;
    }

    /// <summary>True when some mesh has not been asked for in a while.</summary>
    public bool HasUnused(int frame)
    {
        foreach (var (_, gpu) in cache)
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease) return true;
        return false;
    }

    /// <summary>
    /// Releases meshes no renderer has asked for in a while (a destroyed object's, a replaced one) unless they
    /// are in <paramref name="keep"/> (still held by an object, hidden for now); those count as used now.
    /// </summary>
    public void Sweep(int frame, HashSet<EngineMesh> keep)
    {
        foreach (var (mesh, gpu) in cache)
        {
            if (frame - gpu.LastUsedFrame <= UnusedFramesBeforeRelease) continue;
            if (keep.Contains(mesh)) gpu.LastUsedFrame = frame;
            else stale.Add(mesh);
        }
        ReleaseStale();
    }

    /// <summary>Releases every mesh not in <paramref name="keep"/> and not used since <paramref name="sinceFrame"/>.</summary>
    public void ReleaseExcept(HashSet<EngineMesh> keep, int sinceFrame)
    {
        foreach (var (mesh, gpu) in cache)
            if (gpu.LastUsedFrame < sinceFrame && !keep.Contains(mesh)) stale.Add(mesh);
        ReleaseStale();
    }

    private void ReleaseStale()
    {
        foreach (var mesh in stale)
        {
            Release(cache[mesh]);
            cache.Remove(mesh);
            Released++;
        }
        stale.Clear();
    }

    private GpuMesh Upload(EngineMesh mesh)
    {
        var gpu = new GpuMesh { Version = mesh.Version };
        foreach (var chunk in chunker.Split(mesh)) gpu.Chunks.Add(UploadChunk(mesh, chunk));
        return gpu;
    }

    private static unsafe GpuChunk UploadChunk(EngineMesh mesh, MeshChunker.Chunk chunk)
    {
        int vc = chunk.Vertices.Length, ic = chunk.Indices.Length;
        var rl = new RlMesh
        {
            VertexCount = vc,
            TriangleCount = ic / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(vc * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(vc * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(vc * 2 * sizeof(float))),
            Colors = (byte*)NativeMemory.Alloc((nuint)(vc * 4)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(ic * sizeof(ushort))),
        };
        bool hasNormals = mesh.Normals.Length == mesh.Positions.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Positions.Length;
        bool hasColors = mesh.Colors.Length == mesh.Positions.Length;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vc; i++)
        {
            int v = chunk.Vertices[i];
            var p = mesh.Positions[v];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            rl.Vertices[i * 3] = p.X;
            rl.Vertices[i * 3 + 1] = p.Y;
            rl.Vertices[i * 3 + 2] = p.Z;
            var nrm = hasNormals ? mesh.Normals[v] : Vector3.UnitY;
            rl.Normals[i * 3] = nrm.X;
            rl.Normals[i * 3 + 1] = nrm.Y;
            rl.Normals[i * 3 + 2] = nrm.Z;
            var uv = hasUvs ? mesh.Uvs[v] : Vector2.Zero;
            rl.TexCoords[i * 2] = uv.X;
            rl.TexCoords[i * 2 + 1] = uv.Y;
            var col = hasColors ? mesh.Colors[v] : Color.White;
            rl.Colors[i * 4] = ToByte(col.R);
            rl.Colors[i * 4 + 1] = ToByte(col.G);
            rl.Colors[i * 4 + 2] = ToByte(col.B);
            rl.Colors[i * 4 + 3] = ToByte(col.A);
        }
        for (int i = 0; i < ic; i++) rl.Indices[i] = chunk.Indices[i];
        Rl.UploadMesh(ref rl, false);
        // the GPU holds the data now; drop the CPU arrays but the indices, whose pointer tells
        // DrawMesh to draw indexed (raylib frees them in UnloadMesh)
        FreeCpu(ref rl);
        return new GpuChunk { Mesh = rl, SubMesh = chunk.SubMesh, Center = (min + max) * 0.5f, Radius = (max - min).Length() * 0.5f };
    }

    private static unsafe void FreeCpu(ref RlMesh rl)
    {
        NativeMemory.Free(rl.Vertices);
        NativeMemory.Free(rl.Normals);
        NativeMemory.Free(rl.TexCoords);
        NativeMemory.Free(rl.Colors);
        rl.Vertices = rl.Normals = rl.TexCoords = null;
        rl.Colors = null;
    }

    private static void Release(GpuMesh gpu)
    {
        foreach (var c in gpu.Chunks) Rl.UnloadMesh(c.Mesh);
        gpu.Chunks.Clear();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var gpu in cache.Values) Release(gpu);
        cache.Clear();
    }
}
