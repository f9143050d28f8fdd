/*
 * Works in two phases. Run first plays the scene without a window at a fixed time step, recording
 * a camera pose per frame and, halfway through, one snapshot of the meshes (Snapshot) and the UI
 * (Pictures and Collect). Draw then opens a window and replays the recorded flight over that
 * frozen snapshot in real time. The runtime stays alive until Draw returns, and the statistics go
 * to standard output.
 */
using System.Diagnostics;
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Game;
using Longshot.Game.Services;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineColor = Longshot.Engine.Color;
using Mesh = Longshot.Engine.Mesh;
using Image = Longshot.Engine.Image;
using BlendMode = Longshot.Engine.BlendMode;
using Texture = Longshot.Engine.Texture;
using EngineMaterial = Longshot.Engine.Material;

namespace Longshot.Bench.Window;

/// <summary>
/// The yardstick of the window benchmark: builds a scene headless as the game would, then draws the same
/// meshes, textures and UI pictures from the same camera flight with plain raylib calls (the default
/// material and shader, no fog, no sky, no game logic), culled as the game culls. Prints frame-stats.
/// </summary>
public static class BareRaylibPass
{
    /// <summary>
    /// Both the simulated frame time and the spacing of the recorded poses. Draw divides the clock
    /// by it to find a pose, so the two uses must stay equal.
    /// </summary>
    private const float Step = 1f / 60f;

    private readonly record struct Item(Mesh Mesh, Mesh? Far, float FarDistance, EngineMaterial[] Materials, Matrix4x4 World);

    /// <summary>
    /// Fov is in degrees; Draw converts it for its own projection matrix.
    /// </summary>
    private readonly record struct Pose(Vector3 Position, Vector3 Forward, Vector3 Up, float Fov, float Near, float Far);

    /// <summary>
    /// Rect is already in window pixels. A non-null Text marks a label, otherwise a Texture marks a
    /// sprite, and with neither the picture is a plain filled rectangle.
    /// </summary>
    private readonly record struct Picture(Rectangle Rect, EngineColor Color, Texture? Texture, Rect Source, string? Text, float FontSize);

    /// <summary>
    /// Returns 0 when the pass was drawn, 1 when the scene didn't load or gave no camera pose, and
    /// 3 when no window could be opened.
    /// </summary>
    public static int Run(BenchScene scene, float seconds, float warmUp, int width, int height, string? shot = null)
    {
        var data = Directory.CreateTempSubdirectory("longshot-bare-").FullName;
        try
        {
            // The preferences are in place before the runtime is created on this folder, so the
            // game starts with them.
            File.WriteAllText(Path.Combine(data, "prefs.json"), BenchScene.AnsweredPrefs);
            using var runtime = new Runtime(new RuntimeOptions { DataDir = data, Seed = 1, LogToStderr = false, Mute = true });
            // The screen takes the window's size because Pictures derives the UI scale from it.
            runtime.Screen.SetSize(width, height);
            // started as the game pass starts it
            var services = new ServiceOverrides
            {
                ConsentGeography = ConsentGeography.NotRequired,
                Ads = scene.Mission == null ? BenchScene.MenuAdOverrides() : [],
            };
            GameBoot.Start(runtime, new BootOptions { Mission = scene.Mission, Services = services });
            // Gives the scene up to 60 simulated seconds, about 3,600 frames, to become active and
            // loaded, and stops as soon as it is.
            for (int f = 0; f < 60 / Step && !(runtime.Scenes.ActiveName == scene.SceneName && runtime.Scenes.Active.IsLoaded); f++)
                runtime.Frame(Step);
            if (runtime.Scenes.ActiveName != scene.SceneName)
            {
                Console.Error.WriteLine($"bare pass: '{scene.SceneName}' did not load (still in '{runtime.Scenes.ActiveName}')");
                return 1;
            }
            // the game pass counts from the same point of the scene: the poses of its counted seconds are recorded
            for (int f = 0; f < warmUp / Step; f++) runtime.Frame(Step);
            var poses = new List<Pose>();
            List<Item>? items = null;
            List<Picture>? pictures = null;
            SceneEnvironment env = runtime.Scenes.Active.Environment;
            // One pose more than the seconds need, rounded up: 6 seconds take about 361 frames.
            int frames = (int)MathF.Ceiling(seconds / Step) + 1;
            for (int f = 0; f < frames; f++)
            {
                runtime.Frame(Step);
                if (runtime.MainCamera is { } cam)
                {
                    var t = cam.Transform;
                    poses.Add(new Pose(t.Position, t.Forward, t.Up, cam.FieldOfView, cam.Near, cam.Far));
                }
                // Objects that move or appear at other times are drawn as they stand at this
                // middle frame; only the camera moves in the replay.
                if (f == frames / 2)
                {
                    items = Snapshot(runtime);
                    pictures = Pictures(runtime);
                    env = runtime.Scenes.Active.Environment;
                }
            }
            if (items == null || pictures == null || poses.Count == 0)
            {
                Console.Error.WriteLine("bare pass: the scene has no camera");
                return 1;
            }
            return Draw(items, pictures, poses, env, seconds, width, height, shot);
        }
        finally
        {
            // The runtime is declared inside the try block, so it is disposed before its data
            // folder is deleted here.
            Directory.Delete(data, recursive: true);
        }
    }

    private static List<Item> Snapshot(Runtime runtime)
    {
        var items = new List<Item>();
        // The material array is cloned and the world matrix stored by value, so frames played
        // after the snapshot can't swap an item's materials or move it.
        foreach (var r in runtime.Renderables)
            if (r.Mesh != null && r.IsActiveAndEnabled && r.Materials.Length > 0)
                items.Add(new Item(r.Mesh, r.FarMesh, r.FarDistance, (EngineMaterial[])r.Materials.Clone(), r.Transform.LocalToWorld));
        return items;
    }

    // every drawn picture of the enabled canvases in draw order: sprites, plain panels and texts
    private static List<Picture> Pictures(Runtime runtime)
    {
        var pictures = new List<Picture>();
        var canvases = new List<Canvas>();
        UiSystem.SortCanvases(runtime.Canvases, canvases);
        float k = Canvas.ScaleFor(runtime.Screen);
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) Collect(c.Object, k, pictures);
        return pictures;
    }

    private static void Collect(SceneObject obj, float k, List<Picture> into)
    {
        // An inactive object hides its whole subtree. An active one without a UiRect draws nothing
        // itself, but its children are still visited.
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            var r = rect.CanvasRect;
            // Canvas units become pixels here: with k = 1.5, an x of 100 becomes 150.
            var px = new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
            foreach (var comp in obj.Components)
            {
                if (!comp.Enabled) continue;
                if (comp is Image img && img.Color.A > 0f)
                    into.Add(new Picture(px, img.Color, img.Sprite?.Texture, img.Sprite?.Source ?? default, null, 0f));
                else if (comp is Label { Text.Length: > 0 } label)
                    into.Add(new Picture(px, label.Color, null, default, label.Text, label.FontSize * k));
            }
        }
        // Children are added after their parent, and so are painted over it.
        foreach (var child in obj.Transform.Children) Collect(child.Object, k, into);
    }

    private static unsafe int Draw(List<Item> items, List<Picture> pictures, List<Pose> poses, SceneEnvironment env, float seconds, int width, int height, string? shot)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "bare raylib");
        if (!Rl.IsWindowReady()) return 3;
        var stats = new FrameStats();
        var meshes = new MeshCache();
        var textures = new TextureCache();
        var material = Rl.LoadMaterialDefault();
        // Kept before the loop overwrites this map, so that materials without a texture can still
        // be drawn in their plain colour.
        var white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        // Meshes of both detail levels and the textures are fetched before the clock starts, so
        // first-use cost stays out of the frame times.
        foreach (var item in items)
        {
            meshes.Get(item.Mesh, 0);
            if (item.Far != null) meshes.Get(item.Far, 0);
        }
        foreach (var p in pictures)
            if (p.Texture != null) textures.Get(p.Texture);

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        var fog = SkyPainter.ToRl(env.FogColor);
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now >= seconds || Rl.WindowShouldClose()) break;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The pose follows elapsed time, not the frame number, so the flight lasts equally
            // long at any frame rate. At 0.51 s the index is 30; past the end the last pose is
            // held.
            var pose = poses[Math.Min(poses.Count - 1, (int)(now / Step))];
            int draws = 0, tris = 0;
            Rl.BeginDrawing();
            Rl.ClearBackground(fog);
            // Has to precede BeginMode3D, which builds its projection from these planes.
            Rlgl.SetClipPlanes(pose.Near, pose.Far);
            Rl.BeginMode3D(new Camera3D(pose.Position, pose.Position + pose.Forward, pose.Up, pose.Fov, CameraProjection.Perspective));
            // The camera's matrices are rebuilt here for culling on the CPU. They must use the
            // same pose, aspect and planes as the camera above, or visible chunks would be
            // dropped.
            var view = Matrix4x4.CreateLookAt(pose.Position, pose.Position + pose.Forward, pose.Up);
            var proj = Matrix4x4.CreatePerspectiveFieldOfView(pose.Fov * MathX.Deg2Rad, width / (float)height, pose.Near, pose.Far);
            var frustum = Frustum.From(view * proj);
            // the same level of detail as the game picks, so both passes draw the same triangles
            float zoom = MeshLod.Zoom(pose.Fov);
            // Opaque chunks are drawn in pass 0 and blended ones in pass 1, so that blended
            // surfaces mix with finished opaque ones behind them.
            for (int pass = 0; pass < 2; pass++)
                foreach (var item in items)
                {
                    var gpu = meshes.Get(MeshLod.Pick(item.Mesh, item.Far, item.FarDistance, item.World, pose.Position, zoom), frame);
                    float scale = MeshLod.MaxScale(item.World);
                    foreach (var chunk in gpu.Chunks)
                    {
                        if (chunk.SubMesh >= item.Materials.Length || item.Materials[chunk.SubMesh] is not { } m) continue;
                        if ((m.Blend != BlendMode.Opaque) != (pass == 1)) continue;
                        var center = Vector3.Transform(chunk.Center, item.World);
                        float radius = chunk.Radius * scale, reach = pose.Far + radius;
                        // The bounding sphere grows by the item's largest scale. With a far plane
                        // of 500 and a scaled radius of 5, a chunk is kept up to 505 units away if
                        // it also meets the frustum. Overlay materials skip both tests.
                        if (!m.Overlay && (Vector3.DistanceSquared(center, pose.Position) > reach * reach || !frustum.Intersects(center, radius))) continue;
                        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
                        else Rlgl.EnableBackfaceCulling();
                        // One material object serves all draws, so texture and colour are set each
                        // time; otherwise the previous chunk's would carry over.
                        material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture != null ? textures.Get(m.Texture) : white;
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = SkyPainter.ToRl(m.Color);
                        // System.Numerics keeps the translation in the last row, while raylib
                        // expects the transposed layout.
                        Rl.DrawMesh(chunk.Mesh, material, Matrix4x4.Transpose(item.World));
                        draws++;
                        tris += chunk.Mesh.TriangleCount;
                    }
                }
            // The last chunk may have been double-sided, so culling is switched back on before the
            // UI is drawn.
            Rlgl.EnableBackfaceCulling();
            Rl.EndMode3D();
            foreach (var p in pictures)
            {
                var color = SkyPainter.ToRl(p.Color);
                if (p.Text != null) Rl.DrawText(p.Text, (int)p.Rect.X, (int)p.Rect.Y, (int)p.FontSize, color);
                else if (p.Texture != null)
                    Rl.DrawTexturePro(textures.Get(p.Texture), new Rectangle(p.Source.X, p.Source.Y, p.Source.Width, p.Source.Height), p.Rect, Vector2.Zero, 0f, color);
                else Rl.DrawRectangleRec(p.Rect, color);
            }
            if (frame == 60 && shot != null)
            {
                // Flushes the batched UI drawing, which would otherwise be missing from the image
                // read back.
                Rlgl.DrawRenderBatchActive();
                var image = Rl.LoadImageFromScreen();
                Rl.ExportImage(image, shot);
                Rl.UnloadImage(image);
            }
            Rl.EndDrawing();
            // The time runs from the previous frame's start to this one's, so it includes
            // EndDrawing. Frame 0 has no predecessor and is left out.
            if (frame > 0) stats.Add(now - last, GC.GetAllocatedBytesForCurrentThread() - before, draws, tris);
            last = now;
            frame++;
        }
        // The caches hold GPU resources, so they are released while the window's graphics context
        // still exists.
        meshes.Dispose();
        textures.Dispose();
        Rl.CloseWindow();
        stats.PeakRssMb = ProcessMemory.PeakRssMb();
        Console.WriteLine(stats.Summary());
        return 0;
    }
}
