using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlBlend = Raylib_cs.BlendMode;
using EngineCamera = Longshot.Engine.Camera;
using EngineMaterial = Longshot.Engine.Material;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws a frame: the sky, the main camera's view of every enabled mesh renderer (opaque surfaces,
/// then transparent ones far to near, then overlay surfaces such as the rifle over a cleared depth
/// buffer), then the UI canvases and the immediate-mode GUI pass.
/// </summary>
public sealed class WorldRenderer : IFrameRenderer, IDisposable
{
    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    private readonly WorldShader shader;
    private readonly List<DrawItem> opaque = new(1024);
    private readonly List<DrawItem> transparent = new(256);
    private readonly List<DrawItem> overlayOpaque = new(64);
    private readonly List<DrawItem> overlayTransparent = new(64);
    private RlMaterial material;
    private Texture2D white;
    private int frame;

    public WorldRenderer(TextureCache textures)
    {
        this.textures = textures;
        shader = new WorldShader();
        material = Rl.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Chunks drawn in the last frame, after culling.</summary>
    public int DrawnChunks { get; private set; }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted by the mesh draws of the last frame.</summary>
    public int Triangles { get; private set; }

    public MeshCache Meshes => meshes;

    public void Render(Runtime runtime)
    {
        frame++;
        DrawCalls = Triangles = 0;
        var env = runtime.Scenes.Active.Environment;
        var camera = runtime.MainCamera;
        int width = runtime.Screen.Width, height = runtime.Screen.Height;
        Rl.ClearBackground(SkyPainter.ToRl(env.FogColor));
        SkyPainter.Draw(env, camera, width, height);
        if (camera != null && shader.IsValid) DrawWorld(runtime, camera, env);
        if (frame % 120 == 0) meshes.Sweep(frame);

        CanvasRenderer.Draw(runtime, textures);
        runtime.RunGuiPass();
        GuiRenderer.Draw(runtime.Gui, textures);
    }

    private void DrawWorld(Runtime runtime, EngineCamera camera, SceneEnvironment env)
    {
        var t = camera.Transform;
        var position = t.Position;
        Collect(runtime, camera, position);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var view = new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rl.BeginMode3D(view);
        shader.SetFrame(env, position, runtime.Time.RealTime);

        DrawList(opaque);
        transparent.Sort(FarToNear.Instance);
        Rlgl.DisableDepthMask();
        DrawList(transparent);
        Rlgl.EnableDepthMask();

        if (overlayOpaque.Count + overlayTransparent.Count > 0)
        {
            // the rifle never clips into the world: it gets a depth buffer of its own
            Rlgl.DrawRenderBatchActive();
            if (!GlDepth.Clear()) Rlgl.DisableDepthTest();
            DrawList(overlayOpaque);
            overlayTransparent.Sort(FarToNear.Instance);
            Rlgl.DisableDepthMask();
            DrawList(overlayTransparent);
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
        }
        Rl.EndMode3D();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableBackfaceCulling();
        DrawnChunks = opaque.Count + transparent.Count + overlayOpaque.Count + overlayTransparent.Count;
    }

    private void Collect(Runtime runtime, EngineCamera camera, Vector3 cameraPosition)
    {
        opaque.Clear();
        transparent.Clear();
        overlayOpaque.Clear();
        overlayTransparent.Clear();
        var frustum = Frustum.From(camera.View * camera.Projection);
        float far = camera.Far;
        var renderables = runtime.Renderables;
        for (int r = 0; r < renderables.Count; r++)
        {
            var renderer = renderables[r];
            var mesh = renderer.Mesh;
            if (mesh == null || !renderer.IsActiveAndEnabled || renderer.Materials.Length == 0) continue;
            var gpu = meshes.Get(mesh, frame);
            var world = renderer.Transform.LocalToWorld;
            float scale = MaxScale(world);
            var chunks = gpu.Chunks;
            for (int c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                if (chunk.SubMesh >= renderer.Materials.Length) continue;
                var mat = renderer.Materials[chunk.SubMesh];
                if (mat == null) continue;
                var center = Vector3.Transform(chunk.Center, world);
                float radius = chunk.Radius * scale;
                float distSq = Vector3.DistanceSquared(center, cameraPosition);
                if (!mat.Overlay)
                {
                    float reach = far + radius;
                    if (distSq > reach * reach || !frustum.Intersects(center, radius)) continue;
                }
                var item = new DrawItem(chunk, mat, world, distSq);
                bool blended = mat.Blend != BlendMode.Opaque;
                if (mat.Overlay) (blended ? overlayTransparent : overlayOpaque).Add(item);
                else (blended ? transparent : opaque).Add(item);
            }
        }
    }

    private unsafe void DrawList(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var m = item.Material;
            shader.SetMaterial(m);
            Rlgl.SetBlendMode(m.Blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture != null ? textures.Get(m.Texture) : white;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            // System.Numerics matrices are row-vector; raylib's are column-vector
            Rl.DrawMesh(item.Chunk.Mesh, material, Matrix4x4.Transpose(item.World));
            DrawCalls++;
            Triangles += item.Chunk.Mesh.TriangleCount;
        }
    }

    private static float MaxScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        // the material's shader and texture are owned elsewhere; free only its map array
        System.Runtime.InteropServices.NativeMemory.Free(material.Maps);
        material.Maps = null;
    }
}
