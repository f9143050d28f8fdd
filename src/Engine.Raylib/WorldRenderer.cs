using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlBlend = Raylib_cs.BlendMode;
using EngineCamera = Longshot.Engine.Camera;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws a frame: the main camera's view of every enabled mesh renderer (opaque surfaces with blending off,
/// then the sky behind them, then transparent ones far to near, then overlay surfaces such as
/// the rifle over a cleared depth buffer), then the UI canvases and the immediate-mode GUI pass.
/// </summary>
public sealed class WorldRenderer : IFrameRenderer, IDisposable
{
    /// <summary>
    /// Share of the fog's range beyond its start after which a textured surface is drawn with the average
    /// colour of its texture instead of sampling it: the detail has faded into the fog by then.
    /// </summary>
    public const float DetailFogShare = 0.25f;

    private static readonly Comparison<DrawItem> farToNear = (a, b) => b.DistanceSq.CompareTo(a.DistanceSq);

    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    private readonly WorldShader shader;
    private readonly MeshSubmitter submitter = new();
    private readonly CanvasLayer canvases = new();
    private readonly List<DrawItem> opaque = new(1024);
    private readonly List<DrawItem> transparent = new(256);
    private readonly List<DrawItem> overlayOpaque = new(64);
    private readonly List<DrawItem> overlayTransparent = new(64);
    private RlMaterial material;
    private Texture2D white;
    private int frame;
    private float detailDistanceSq;
    private bool? culling;
    private RlBlend? blend;
    private Scene? drawnScene;
    private int sceneFirstFrame;
    private readonly List<MeshRenderer> liveRenderers = new();
    private readonly List<Image> liveImages = new();
    private readonly HashSet<Mesh> liveMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> liveTextures = new(ReferenceEqualityComparer.Instance);

    public WorldRenderer(TextureCache textures)
    {
        this.textures = textures;
        shader = new WorldShader();
        material = Rl.LoadMaterialDefault();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Chunks drawn in the last frame, after culling.</summary>
    public int DrawnChunks { get; private set; }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted by the mesh draws of the last frame.</summary>
    public int Triangles { get; private set; }

    public MeshCache Meshes => meshes;

    public TextureCache Textures => textures;

    /// <summary>The canvases over the world, kept as a picture while they stay the same.</summary>
    public CanvasLayer Canvases => canvases;

    public void Render(Runtime runtime)
    {
        frame++;
        textures.Frame = frame;
        DrawCalls = Triangles = 0;
        var scene = runtime.Scenes.Active;
        if (scene != drawnScene)
        {
            drawnScene = scene;
            sceneFirstFrame = frame;
        }
        var env = scene.Environment;
        var camera = runtime.MainCamera;
        int width = runtime.Screen.Width, height = runtime.Screen.Height;
        Rl.ClearBackground(SkyPainter.ToRl(env.FogColor));
        if (camera != null && shader.IsValid) DrawWorld(runtime, camera, env, width, height);
        else SkyPainter.DrawFlat(env, width, height);
        if (frame % 120 == 0 && meshes.HasUnused(frame)) SweepUnused(runtime);

        canvases.Draw(runtime, textures);
        runtime.RunGuiPass();
        GuiRenderer.Draw(runtime.Gui, textures);
        CanvasRenderer.Draw(runtime, textures, overlays: true);
        GuiRenderer.Draw(runtime.RunNoticePass(), textures);
        if (frame == sceneFirstFrame) ReleaseUnreferenced(runtime, frame);
    }

    /// <summary>
    /// Releases what no object of the loaded scenes refers to and no draw since <paramref name="sinceFrame"/> used,
    /// and uploads what they refer to. The host calls it when a scene has been torn down, before the next is
    /// built (everything of the old scene goes); the renderer again after the new scene's first frame (what that
    /// scene shows later goes up now, in its loading frame).
    /// </summary>
    public void ReleaseUnreferenced(Runtime runtime, int sinceFrame = int.MaxValue)
    {
        // quads still batched this frame may name a texture about to go
        Rlgl.DrawRenderBatchActive();
        GatherLive(runtime);
        // the canvases' picture too: the next scene makes its own, and a scene's load is when memory peaks
        canvases.Release();
        meshes.ReleaseExcept(liveMeshes, sinceFrame);
        textures.ReleaseExcept(liveTextures, sinceFrame);
        foreach (var mesh in liveMeshes) meshes.Get(mesh, frame);
        foreach (var texture in liveTextures) textures.Get(texture);
        liveMeshes.Clear();
        liveTextures.Clear();
    }

    // meshes nothing drew for a while: those of destroyed objects or replaced meshes go; those an object
    // still holds (hidden until some moment of the mission) stay up, so showing them never waits for an upload
    private void SweepUnused(Runtime runtime)
    {
        GatherLive(runtime);
        meshes.Sweep(frame, liveMeshes);
        liveMeshes.Clear();
        liveTextures.Clear();
    }

    // every mesh and texture an object of the loaded scenes refers to, shown or not, into the kept sets
    private void GatherLive(Runtime runtime)
    {
        liveMeshes.Clear();
        liveTextures.Clear();
        runtime.FindObjectsOfType(liveRenderers, includeInactive: true);
        foreach (var r in liveRenderers)
        {
            if (r.Mesh != null) liveMeshes.Add(r.Mesh);
            if (r.FarMesh != null) liveMeshes.Add(r.FarMesh);
            foreach (var m in r.Materials)
                if (m?.Texture != null) liveTextures.Add(m.Texture);
        }
        runtime.FindObjectsOfType(liveImages, includeInactive: true);
        foreach (var img in liveImages)
            if (img.Sprite != null) liveTextures.Add(img.Sprite.Texture);
        liveRenderers.Clear();
        liveImages.Clear();
    }

    private void DrawWorld(Runtime runtime, EngineCamera camera, SceneEnvironment env, int width, int height)
    {
        var t = camera.Transform;
        var position = t.Position;
        // a zoomed-in view brings far surfaces near: their detail shows as if that much closer
        float zoom = MeshLod.Zoom(camera.FieldOfView);
        Collect(runtime, camera, position, zoom);
        float detail = (env.FogStart + (env.FogEnd - env.FogStart) * DetailFogShare) * zoom;
        detailDistanceSq = detail * detail;

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var view = new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rl.BeginMode3D(view);
        shader.SetFrame(env, position, runtime.Time.RealTime);
        culling = null;
        blend = null;

        // opaque surfaces need no blending (sorting them near to far was measured and gained nothing)
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawList(opaque, false);
        Rlgl.EnableColorBlend();
        SkyPainter.DrawBehind(env, camera, width, height);
        culling = null;

        transparent.Sort(farToNear);
        Rlgl.DisableDepthMask();
        DrawList(transparent, true);
        Rlgl.EnableDepthMask();

        if (overlayOpaque.Count + overlayTransparent.Count > 0)
        {
            // the rifle never clips into the world: it gets a depth buffer of its own
            Rlgl.DrawRenderBatchActive();
            if (!GlDepth.Clear()) Rlgl.DisableDepthTest();
            Rlgl.DisableColorBlend();
            DrawList(overlayOpaque, false);
            Rlgl.EnableColorBlend();
            overlayTransparent.Sort(farToNear);
            Rlgl.DisableDepthMask();
            DrawList(overlayTransparent, true);
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
        }
        Rl.EndMode3D();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableBackfaceCulling();
        DrawnChunks = opaque.Count + transparent.Count + overlayOpaque.Count + overlayTransparent.Count;
    }

    private void Collect(Runtime runtime, EngineCamera camera, Vector3 cameraPosition, float zoom)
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
            var world = renderer.Transform.LocalToWorld;
            if (renderer.FarMesh is { } farMesh)
            {
                // both stay uploaded while the object is in use, so a change of level never waits for an upload
                meshes.Get(farMesh, frame);
                meshes.Get(mesh, frame);
                mesh = MeshLod.Pick(mesh, farMesh, renderer.FarDistance, world, cameraPosition, zoom);
            }
            var gpu = meshes.Get(mesh, frame);
            float scale = MeshLod.MaxScale(world);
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
                // the nearest point of the chunk decides whether its detail texture shows
                float near = MathF.Max(0f, MathF.Sqrt(distSq) - radius);
                var item = new DrawItem(chunk, mat, world, distSq, near * near);
                bool blended = mat.Blend != BlendMode.Opaque;
                if (mat.Overlay) (blended ? overlayTransparent : overlayOpaque).Add(item);
                else (blended ? transparent : opaque).Add(item);
            }
        }
    }

    private unsafe void DrawList(List<DrawItem> items, bool blending)
    {
        submitter.Begin();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var m = item.Material;
            bool withTexture = m.Texture != null && (m.Overlay || item.NearestSq < detailDistanceSq);
            var tint = Color.White;
            Texture2D texture = white;
            if (m.Texture != null)
            {
                if (withTexture) texture = textures.Get(m.Texture);
                else tint = textures.Average(m.Texture);
            }
            material.Shader = shader.Use(m, withTexture, tint);
            if (blending) SetBlend(m.Blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
            SetCulling(!m.DoubleSided);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            // System.Numerics matrices are row-vector; raylib's are column-vector
            submitter.Draw(item.Chunk.Mesh, material, Matrix4x4.Transpose(item.World));
            DrawCalls++;
            Triangles += item.Chunk.Mesh.TriangleCount;
        }
        submitter.End();
    }

    private void SetCulling(bool on)
    {
        if (culling == on) return;
        culling = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private void SetBlend(RlBlend mode)
    {
        if (blend == mode) return;
        blend = mode;
        Rlgl.SetBlendMode(mode);
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        canvases.Dispose();
        // the material's shader and texture are owned elsewhere; free only its map array
        System.Runtime.InteropServices.NativeMemory.Free(material.Maps);
        material.Maps = null;
    }
}
