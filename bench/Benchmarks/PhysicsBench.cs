using System.Diagnostics;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// Ray casts in a mission-sized world: a 128 x 128 hilly height field and 100 walking actors of five
/// colliders each (capsule body, head sphere, torso and two leg boxes, kinematic body on the root),
/// all moving every frame. Reports the cost per ray with the broadphase refresh that the first ray
/// of a frame pays, the cost per ray once refreshed, the refresh itself, a physics step, and the bytes
/// allocated per ray.
/// </summary>
public static class PhysicsBench
{
    private const int Frames = 200;
    private const int RaysPerFrame = 200;

    public static void Run(Action<string, double, string> report)
    {
        using var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false }, 1f / 60f);
        var rt = host.Runtime;
        var world = rt.Get<PhysicsWorld>();
        var field = BuildWorld(rt);
        host.Step(30);

        var rng = new Random(1234);
        var origins = new Vector3[RaysPerFrame];
        var directions = new Vector3[RaysPerFrame];
        for (int i = 0; i < RaysPerFrame; i++)
        {
            float x = field.Origin.X + 20f + rng.NextSingle() * (field.Size - 40f);
            float z = field.Origin.Z + 20f + rng.NextSingle() * (field.Size - 40f);
            origins[i] = new Vector3(x, field.SurfaceHeightAt(x, z) + 1.7f, z);
            // mostly level shots across the map, some down at the ground, a few at the sky
            float pitch = rng.NextSingle() < 0.1f ? 0.3f : -0.25f * rng.NextSingle();
            float yaw = rng.NextSingle() * MathF.Tau;
            directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), pitch, MathF.Cos(yaw)));
        }

        // a first pass lets the JIT settle on optimised code before anything is timed
        Measure(host, world, origins, directions, Frames / 2);
        Thread.Sleep(300);
        var m = Measure(host, world, origins, directions, Frames);

        double rays = (double)Frames * RaysPerFrame;
        report("physics.raycast", m.WithRefresh / rays, "us/ray (incl. refresh, 200 rays/frame)");
        report("physics.raycast.steady", m.Steady / rays, "us/ray");
        report("physics.raycast.alloc", (double)m.Bytes / rays, "bytes/ray");
        report("physics.raycast.hits", 100.0 * m.Hits / (2 * rays), "% of rays hit");
        report("physics.refresh", m.Refresh / Frames, "us/frame (500 moving colliders)");
        report("physics.step", m.Step / Frames, "us/step (100 kinematic actors)");
    }

    private readonly record struct Result(double WithRefresh, double Steady, double Refresh, double Step, long Bytes, int Hits);

    private static Result Measure(HeadlessHost host, PhysicsWorld world, Vector3[] origins, Vector3[] directions, int frames)
    {
        double withRefresh = 0, steady = 0, refresh = 0, step = 0;
        long bytes = 0;
        int hits = 0;
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            // the first ray of the frame pays for refreshing the moved actors
            clock.Restart();
            for (int i = 0; i < origins.Length; i++)
                if (world.Raycast(origins[i], directions[i], 1000f, out _)) hits++;
            withRefresh += clock.Elapsed.TotalMicroseconds;

            host.Step();
            clock.Restart();
            world.SyncTransforms();
            refresh += clock.Elapsed.TotalMicroseconds;

            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < origins.Length; i++)
                if (world.Raycast(origins[i], directions[i], 1000f, out _)) hits++;
            steady += clock.Elapsed.TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;

            clock.Restart();
            world.PhysicsStep(0.02f);
            step += clock.Elapsed.TotalMicroseconds;
        }
        return new Result(withRefresh, steady, refresh, step, bytes, hits);
    }

    private static HeightField BuildWorld(Runtime rt)
    {
        var field = new HeightField(128, 4f, new Vector3(-254f, 0f, -254f));
        for (int j = 0; j < field.Resolution; j++)
            for (int i = 0; i < field.Resolution; i++)
            {
                float x = field.Origin.X + i * field.CellSize, z = field.Origin.Z + j * field.CellSize;
                field.Heights[j * field.Resolution + i] = 12f * MathF.Sin(x * 0.013f) * MathF.Cos(z * 0.017f)
                                                          + 4f * MathF.Sin(x * 0.05f + z * 0.04f) + 1.5f * MathF.Cos(z * 0.11f);
            }
        field.Touch();
        rt.Batch(() =>
        {
            rt.CreateObject("terrain").AddComponent<HeightFieldCollider>().HeightField = field;
            var rng = new Random(99);
            for (int a = 0; a < 100; a++)
            {
                var actor = rt.CreateObject("actor" + a);
                var walker = actor.AddComponent<Walker>();
                walker.Field = field;
                walker.Center = new Vector2(field.Origin.X + 30f + rng.NextSingle() * (field.Size - 60f),
                    field.Origin.Z + 30f + rng.NextSingle() * (field.Size - 60f));
                walker.Radius = 5f + rng.NextSingle() * 20f;
                walker.Phase = rng.NextSingle() * MathF.Tau;
                actor.AddComponent<Rigidbody>().IsKinematic = true;
                var body = actor.AddComponent<CapsuleCollider>();
                body.Center = new Vector3(0f, 0.9f, 0f);
                body.Radius = 0.35f;
                body.Height = 1.8f;
                Part(rt, actor, "head", new Vector3(0f, 1.65f, 0f)).AddComponent<SphereCollider>().Radius = 0.15f;
                Part(rt, actor, "torso", new Vector3(0f, 1.2f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(0.45f, 0.6f, 0.25f);
                Part(rt, actor, "leg L", new Vector3(0.12f, 0.45f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.9f, 0.15f);
                Part(rt, actor, "leg R", new Vector3(-0.12f, 0.45f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.9f, 0.15f);
            }
        });
        return field;
    }

    private static SceneObject Part(Runtime rt, SceneObject actor, string name, Vector3 at)
    {
        var part = rt.CreateObject(name, actor.Transform);
        part.Transform.LocalPosition = at;
        return part;
    }

    /// <summary>Walks its object round a circle on the terrain, as a navigation agent would.</summary>
    private sealed class Walker : Component, IFrame
    {
        public HeightField Field = null!;
        public Vector2 Center;
        public float Radius;
        public float Phase;

        public void OnFrame()
        {
            float angle = Phase + Time.Now * 1.4f / Radius;
            float x = Center.X + MathF.Cos(angle) * Radius, z = Center.Y + MathF.Sin(angle) * Radius;
            Transform.SetPositionAndRotation(new Vector3(x, Field.SurfaceHeightAt(x, z), z), MathX.Euler(0f, -angle * MathX.Rad2Deg, 0f));
        }
    }
}
