/*
 * Checks the physics world's ray queries against scenes whose answers can be worked out by hand or
 * by a slower method. A table of shapes feeds one theory that compares hit distance, point and
 * normal; the other tests cover hit order, filtering, moving colliders, terrain and allocation.
 * Each test builds its own headless host, adds colliders through the statically imported helpers
 * and then queries the world. Several change a collider and cast again without a step, so the
 * queries must see such changes at once; removal by Destroy does need a step.
 */
using System.Numerics;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Direction must have unit length, because the theory multiplies it by Distance to find the
    /// expected point. A negative Distance means that the ray must miss, and Normal is then not
    /// looked at.
    /// </summary>
    public sealed record Case(string Name, Action<Runtime> Build, Vector3 Origin, Vector3 Direction, float Distance, Vector3 Normal)
    {
        public override string ToString() => Name;
    }

    private static readonly float S = MathF.Sqrt(0.5f);

    /// <summary>
    /// The turned box has a half diagonal of sqrt(2), so its edge is at z = 8.586; at x = 0.3 the
    /// face lies 0.3 further back, giving 8.886. The sphere grows by its largest scale, so 5 - 3 =
    /// 2. Capsule height includes both caps: height 3 puts the top at 1.5, and 10 - 1.5 = 8.5. The
    /// slanted ray meets the ramp y = x at (5, 5), 5 * sqrt(2) along. Nine terrain samples 2 apart,
    /// starting at -8, end at 8, so x = 9 misses.
    /// </summary>
    public static TheoryData<Case> Shapes => new()
    {
        new("box", rt => Box(rt, new(0, 0, 10), Vector3.One), Vector3.Zero, Vector3.UnitZ, 9.5f, -Vector3.UnitZ),
        new("box turned 45 degrees", rt => Box(rt, new(0, 0, 10), new(2, 2, 2), MathX.Euler(0, 45, 0)),
            new(0.3f, 0, 0), Vector3.UnitZ, 10f - MathF.Sqrt(2f) + 0.3f, new(S, 0, -S)),
        new("box stretched by its object", rt => Box(rt, new(0, 0, 10), Vector3.One).Transform.LocalScale = new(4, 1, 1),
            new(-10, 0, 10), Vector3.UnitX, 8f, -Vector3.UnitX),
        new("box from below", rt => Box(rt, new(0, 5, 0), new(1, 2, 1)), Vector3.Zero, Vector3.UnitY, 4f, -Vector3.UnitY),
        new("sphere", rt => Sphere(rt, new(0, 0, 5), 1f), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ),
        new("sphere scaled by its largest axis", rt => Sphere(rt, new(0, 0, 5), 1f).Transform.LocalScale = new(1, 3, 1),
            Vector3.Zero, Vector3.UnitZ, 2f, -Vector3.UnitZ),
        new("capsule side", rt => Capsule(rt, new(0, 0, 5), 0.5f, 3f), Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ),
        new("capsule cap", rt => Capsule(rt, new(0, 0, 5), 0.5f, 3f), new(0, 10, 5), -Vector3.UnitY, 8.5f, Vector3.UnitY),
        new("capsule along x", rt => Capsule(rt, new(0, 0, 5), 0.5f, 4f).Direction = 0, new(-10, 0, 5), Vector3.UnitX, 8f, -Vector3.UnitX),
        new("capsule along x, body", rt => Capsule(rt, new(0, 0, 5), 0.5f, 4f).Direction = 0, new(1.4f, 10, 5), -Vector3.UnitY, 9.5f, Vector3.UnitY),
        new("capsule laid down by rotation", rt => Capsule(rt, new(0, 0, 5), 0.5f, 4f).Transform.Rotation = MathX.Euler(0, 0, 90),
            new(-10, 0, 5), Vector3.UnitX, 8f, -Vector3.UnitX),
        new("mesh from above", rt => Mesh(rt, Vector3.Zero, Quaternion.Identity, Vector3.One), new(0.5f, 5, 0.5f), -Vector3.UnitY, 5f, Vector3.UnitY),
        new("mesh from below", rt => Mesh(rt, Vector3.Zero, Quaternion.Identity, Vector3.One), new(0.5f, -5, 0.5f), Vector3.UnitY, 5f, -Vector3.UnitY),
        new("mesh scaled and stood up", rt => Mesh(rt, new(0, 0, 10), MathX.Euler(90, 0, 0), new(2, 1, 2)), new(3, 0, 0), Vector3.UnitZ, 10f, -Vector3.UnitZ),
        new("mesh missed beside its scaled edge", rt => Mesh(rt, new(0, 0, 10), MathX.Euler(90, 0, 0), new(2, 1, 2)), new(4.5f, 0, 0), Vector3.UnitZ, -1f, default),
        new("level terrain", rt => Terrain(rt, Field(9, 2f, new(-8, 0, -8), (_, _) => 2f)), new(3, 10, 3), -Vector3.UnitY, 8f, Vector3.UnitY),
        new("terrain ramp", rt => Terrain(rt, Ramp(45f, 0f)), new(5, 20, 1.5f), -Vector3.UnitY, 15f, new(-S, S, 0)),
        new("terrain ramp, slanted ray", rt => Terrain(rt, Ramp(45f, 0f)), new(0, 10, 0), Vector3.Normalize(new(1, -1, 0)), 5f * MathF.Sqrt(2f), new(-S, S, 0)),
        new("terrain moved and scaled", rt =>
        {
            // Height 1 is scaled by 2 and then raised by 3, so the surface is at y = 5. Raising it
            // before scaling would give 8 and a distance of 2.
            var t = Terrain(rt, Field(9, 2f, new(-8, 0, -8), (_, _) => 1f));
            t.Transform.Position = new(0, 3, 0);
            t.Transform.LocalScale = new(1, 2, 1);
        }, new(1, 10, 1), -Vector3.UnitY, 5f, Vector3.UnitY),
        new("terrain missed outside its edge", rt => Terrain(rt, Field(9, 2f, new(-8, 0, -8), (_, _) => 1f)), new(9, 10, 0), -Vector3.UnitY, -1f, default),
    };

    /// <summary>
    /// The mesh is assigned after the component was added, so the collider has to pick it up late.
    /// With a scale of 2 the table expects a hit at x = 3 and a miss at x = 4.5, so both the growth
    /// and the new edge are tested.
    /// </summary>
    private static MeshCollider Mesh(Runtime rt, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var o = rt.CreateObject("mesh");
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = scale;
        var m = o.AddComponent<MeshCollider>();
        m.Mesh = Quad(2f);
        return m;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_shape_where_its_transformed_surface_is(Case c)
    {
        using var host = new HeadlessHost();
        c.Build(host.Runtime);
        // The direction is passed at three times unit length while the expected distance stays in
        // world units, so the query has to allow for its length. Measured in multiples of the
        // direction, the first box would come out at about 3.17 instead of 9.5.
        bool hit = World(host).Raycast(c.Origin, c.Direction * 3f, 100f, out var h);
        if (c.Distance < 0f)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(c.Distance, h.Distance, 3);
        Assert.True(Vector3.Distance(c.Origin + c.Direction * c.Distance, h.Point) < 1e-3f, $"point {h.Point}");
        Assert.True(Vector3.Distance(c.Normal, h.Normal) < 1e-3f, $"normal {h.Normal}");
        // A ray that ends 0.01 short of the surface must miss, for example at 9.49 for the first
        // box, which tests the length limit closely.
        Assert.False(World(host).Raycast(c.Origin, c.Direction, c.Distance - 0.01f, out _));
    }

    [Fact]
    public void The_nearest_collider_is_hit_and_all_hits_come_nearest_first()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // The shapes are created out of depth order, so a result in creation order would fail.
        var far = Sphere(rt, new(0, 0, 15), 0.5f, "far");
        var near = Sphere(rt, new(0, 0, 5), 0.5f, "near");
        var mid = Box(rt, new(0, 0, 10), Vector3.One, name: "mid");
        Sphere(rt, new(3, 0, 8), 0.5f, "beside");

        Assert.True(World(host).Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal("near", hit.Object.Name);

        var all = new List<RaycastHit>();
        Assert.Equal(3, World(host).RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, all));
        Assert.Equal(new Collider[] { near, mid, far }, all.Select(h => h.Collider));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
        // The list still holds three hits from the call before, yet 2 is expected, so the count
        // covers this call alone. The far sphere begins at 14.5, beyond the limit of 12.
        Assert.Equal(2, World(host).RaycastAll(Vector3.Zero, Vector3.UnitZ, 12f, all));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var near = Box(rt, new(0, 0, 5), Vector3.One, name: "near");
        var mid = Box(rt, new(0, 0, 10), Vector3.One, name: "mid");
        var far = Box(rt, new(0, 0, 15), Vector3.One, name: "far");
        Collider? First() => World(host).Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var h) ? h.Collider : null;

        // No step runs between the switch and the cast, so Enabled has to act at once, both off
        // and on.
        near.Enabled = false;
        Assert.Same(mid, First());
        near.Enabled = true;
        Assert.Same(near, First());

        near.Object.SetActive(false);
        Assert.Same(mid, First());

        // This destroys just the component, while the later call takes far.Object; both routes
        // must remove the collider from the world.
        rt.Destroy(mid);
        Assert.Same(mid, First()); // removal happens at the end of the frame
        host.Step();
        Assert.Same(far, First());

        rt.Destroy(far.Object);
        host.Step();
        Assert.Null(First());
        // The near box still exists on its inactive object, so a count of zero shows that the list
        // leaves out inactive colliders as well as destroyed ones.
        Assert.Equal(0, World(host).Colliders.Count);
    }

    [Fact]
    public void Triggers_and_the_ignore_raycast_layer_are_skipped_unless_asked_for()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var trigger = Box(rt, new(0, 0, 3), Vector3.One, name: "trigger");
        trigger.IsTrigger = true;
        var ignored = Box(rt, new(0, 0, 6), Vector3.One, name: "ignored");
        ignored.Object.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var seven = Box(rt, new(0, 0, 9), Vector3.One, name: "seven");
        seven.Object.Layer = 7;
        var back = Box(rt, new(0, 0, 12), Vector3.One, name: "back");
        var w = World(host);
        Collider? First(int mask, bool triggers = false) => w.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var h, mask, triggers) ? h.Collider : null;

        Assert.Same(seven, First(PhysicsWorld.DefaultRaycastLayers));
        Assert.Same(trigger, First(PhysicsWorld.DefaultRaycastLayers, triggers: true));
        // AllLayers lets the ignored layer through, but the nearer trigger is still skipped
        // because triggers is false: the mask and the trigger flag are separate filters.
        Assert.Same(ignored, First(PhysicsWorld.AllLayers));
        Assert.Same(back, First(PhysicsWorld.DefaultRaycastLayers & ~(1 << 7)));
        Assert.Null(First(1 << 3));
    }

    [Fact]
    public void Rays_follow_colliders_that_move_and_ignore_a_shape_they_start_in()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var parent = rt.CreateObject("parent");
        var child = rt.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new(0, 0, 5);
        var box = child.AddComponent<BoxCollider>();
        var w = World(host);
        Assert.True(w.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        // The child keeps its local offset of 5, so the box centre moves to 25 and its face to
        // 24.5, out of reach of a ray of length 10. The cast has to use the parent's current
        // transform.
        parent.Transform.Position = new(0, 0, 20);
        Assert.False(w.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        Assert.True(w.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Equal(24.5f, hit.Distance, 3);

        box.Size = new(1, 1, 3);
        Assert.True(w.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Equal(23.5f, hit.Distance, 3);

        // from inside the box: the box is not hit, the wall behind it is
        var wall = Box(rt, new(0, 0, 30), new(4, 4, 1), name: "wall");
        Assert.True(w.Raycast(new(0, 0, 25), Vector3.UnitZ, 100f, out hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Terrain_hits_agree_with_marching_the_surface()
    {
        using var host = new HeadlessHost();
        // The surface stays below about 7.3, so rays that start at a height of 12 or more begin
        // above it.
        var field = Field(64, 2f, new(-64, 0, -64), (x, z) => 6f * MathF.Sin(x * 0.09f) * MathF.Cos(z * 0.07f) + 0.02f * x);
        Terrain(host.Runtime, field);
        var w = World(host);
        var rng = new Random(7);
        int hits = 0;
        for (int n = 0; n < 300; n++)
        {
            var o = new Vector3(rng.NextSingle() * 120f - 60f, 12f + rng.NextSingle() * 10f, rng.NextSingle() * 120f - 60f);
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() * 2f - 1f, -0.05f - rng.NextSingle() * 0.6f, rng.NextSingle() * 2f - 1f));
            float expected = March(field, o, d, 200f);
            bool hit = w.Raycast(o, d, 200f, out var h);
            // Misses must agree too: the march gives -1 for a ray that leaves the field or uses up
            // its 200 units above ground.
            Assert.Equal(expected >= 0f, hit);
            if (!hit) continue;
            hits++;
            Assert.True(MathF.Abs(expected - h.Distance) < 0.02f, $"ray {n}: march {expected}, cast {h.Distance}");
            Assert.Equal(field.SurfaceHeightAt(h.Point.X, h.Point.Z), h.Point.Y, 2);
            Assert.True(h.Normal.Y > 0f);
        }
        // Guards against passing because too many rays missed and skipped the checks above.
        Assert.True(hits > 150, $"only {hits} rays reached the ground");
    }

    // first distance along the ray at which it is below the triangle surface, or -1
    private static float March(HeightField f, Vector3 o, Vector3 d, float max)
    {
        float prev = 0f;
        for (float t = 0f; t <= max; t += 0.01f)
        {
            var p = o + d * t;
            if (!f.Contains(p.X, p.Z)) return -1f;
            // The crossing lies between the previous sample and this one, so the midpoint is at
            // most about 0.005 off: between 5.00 and 5.01 it gives 5.005. A start at or below the
            // surface gives 0.
            if (p.Y <= f.SurfaceHeightAt(p.X, p.Z)) return 0.5f * (prev + t);
            prev = t;
        }
        return -1f;
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        Terrain(rt, Field(32, 2f, new(-32, 0, -32), (x, z) => MathF.Sin(x * 0.2f) + MathF.Cos(z * 0.3f)));
        for (int i = 0; i < 20; i++) Box(rt, new(i - 10, 2, 5), Vector3.One).Transform.Rotation = MathX.Euler(0, i * 10, 0);
        var mesh = rt.CreateObject("mesh").AddComponent<MeshCollider>();
        mesh.Mesh = Quad(3f);
        var w = World(host);
        // Room for 64 hits is more than the 22 colliders in the scene, so the list need not grow
        // while allocation is measured.
        var results = new List<RaycastHit>(64);
        // These calls come before the counter is read, so one-time costs such as JIT compilation
        // are not charged to the loop.
        w.Raycast(new(0, 5, 0), new(0.1f, -1, 0.3f), 100f, out _);
        w.RaycastAll(new(-20, 2, 5), Vector3.UnitX, 100f, results);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            var dir = new Vector3(MathF.Sin(i * 0.3f), -0.4f, MathF.Cos(i * 0.3f));
            if (w.Raycast(new(0, 5, 0), dir, 100f, out _)) hits++;
            hits += w.RaycastAll(new(-20, 2, 5), Vector3.UnitX, 100f, results);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Zero bytes would prove little if the rays met nothing, so the loop must also have found
        // hits.
        Assert.True(hits > 200);
    }
}
