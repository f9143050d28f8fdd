/*
 * Holds each model factory to a table of limits: named parts, triangles, renderers and size in
 * metres. The theories pass only a case name, and Get finds the row whose Build makes the model in
 * a fresh ModelHost. Other tests check the axes (ground at zero, forward +z, left +x), the
 * shoulder height of a deer, the sharing of meshes and the vertex data. To cover a new model, add
 * a row to cases, and the table-driven tests pick it up.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class ModelFactoryTests
{
    /// <summary>
    /// One row of the table. Parts are names that must exist, the sizes are limits for each axis,
    /// and MaxRenderers is 12 unless a row sets a tighter limit.
    /// </summary>
    public sealed record ModelCase(string Name, Func<Scene, SceneObject> Build, string[] Parts, int MaxTriangles,
        Vector3 MinSize, Vector3 MaxSize, int MaxRenderers = 12);

    private static readonly string[] quadruped = ["Body", "Head", "LegFL", "LegFR", "LegBL", "LegBR", "ShinFL", "ShinFR", "ShinBL", "ShinBR"];
    /// <summary>
    /// Part names are looked up as text, so renaming a part in a model means changing it here too.
    /// </summary>
    private static readonly string[] human = ["Hips", "Body", "Head", "ArmL", "ArmR", "ForearmL", "ForearmR", "LegL", "LegR", "ShinL", "ShinR"];
    /// <summary>
    /// The spread copies the body parts of an unarmed figure and adds three for the weapon, so a
    /// change to the human list reaches the armed kinds as well.
    /// </summary>
    private static readonly string[] armed = [.. human, "Weapon", "Muzzle", "MuzzleFlash"];

    // sizes are (width x, height y, length z) in metres
    private static readonly ModelCase[] cases =
    [
        new("crocodile", s => CrocodileModel.Create(s), ["Body", "Head", "Jaw", "LegFL", "LegFR", "LegBL", "LegBR", "Tail0", "Tail1", "Tail2", "Tail3"],
            3000, new(0.6f, 0.3f, 3.7f), new(1.2f, 0.7f, 4.4f)),
        new("stag", s => DeerModel.Create(s), [.. quadruped, "Neck"], 3000, new(0.4f, 1.7f, 1.5f), new(0.9f, 2.4f, 2.0f)),
        new("doe", s => DeerModel.Create(s, null, stag: false), [.. quadruped, "Neck"], 3000, new(0.3f, 1.3f, 1.3f), new(0.6f, 1.75f, 1.8f)),
        new("lion", s => LionModel.Create(s), [.. quadruped, "Tail"], 3000, new(0.45f, 1.0f, 2.2f), new(0.9f, 1.45f, 2.9f)),
        new("enemy", s => HumanModel.Create(s, HumanKind.Enemy), armed, 3000, new(0.35f, 1.72f, 0.25f), new(1.0f, 1.9f, 1.0f)),
        new("marine", s => HumanModel.Create(s, HumanKind.Marine), armed, 3000, new(0.35f, 1.72f, 0.25f), new(1.0f, 1.9f, 1.0f)),
        new("peasant", s => HumanModel.Create(s, HumanKind.Peasant), human, 3000, new(0.35f, 1.72f, 0.25f), new(1.0f, 2.0f, 1.0f)),
        new("sniper", s => HumanModel.Create(s, HumanKind.Sniper), armed, 3000, new(0.35f, 1.72f, 0.25f), new(1.1f, 2.0f, 1.2f)),
        new("butcher", s => HumanModel.Create(s, HumanKind.Butcher), armed, 3000, new(0.35f, 1.72f, 0.25f), new(1.0f, 1.9f, 1.0f)),
        new("truck", s => TruckModel.Create(s), ["Body", "Wheel0", "Wheel1", "Wheel2", "Wheel3", "Wheel4", "Wheel5"],
            6000, new(2.2f, 2.8f, 6.5f), new(2.8f, 3.4f, 7.5f), 7),
        new("target", s => TargetBoardModel.Create(s), ["Post", "Board", "Arrow"], 3000, new(0.9f, 2.2f, 0.9f), new(1.2f, 2.4f, 1.2f), 3),
        new("bomb", s => BombModel.Create(s), ["Crate", "Light"], 1500, new(0.5f, 0.4f, 0.3f), new(0.9f, 0.6f, 0.5f), 2),
        new("rifle", s => RifleModel.Create(s), ["Pose", "Body", "Bolt", "Muzzle", "MuzzleFlash", "ShellSpawn"], 3000,
            new(0.04f, 0.15f, 1.1f), new(0.2f, 0.3f, 1.45f), 3),
        new("shell", s => ShellModel.Create(s), [], 200, new(0.01f, 0.01f, 0.045f), new(0.015f, 0.015f, 0.055f), 1),
        new("muzzle flash", s => MuzzleFlashModel.Create(s), [], 200, new(0.2f, 0.2f, 0.3f), new(0.4f, 0.4f, 0.45f), 1),
    ];

    /// <summary>
    /// Read by MemberData, so it must stay public and static. The names have to be unique, because
    /// Get returns the first match and a second row of that name would never be tested.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var c in cases) d.Add(c.Name);
        return d;
    }

    /// <summary>
    /// An unknown name gives null despite the "!", and the test then fails where it first uses the
    /// row.
    /// </summary>
    private static ModelCase Get(string name) => Array.Find(cases, c => c.Name == name)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Builds_with_its_named_parts_within_budget_and_real_world_size(string name)
    {
        var expected = Get(name);
        using var h = new ModelHost();
        var model = h.Spawn(expected.Build);
        foreach (var p in expected.Parts) ModelHost.Part(model, p);
        // hidden effects (muzzle flashes, the target's marker) draw nothing until shown
        int renderers = model.GetComponentsInChildren<MeshRenderer>().Count;
        Assert.InRange(renderers, 1, expected.MaxRenderers);
        // Twelve is the triangle count of a plain box, so a model with less than that is as good
        // as empty.
        Assert.InRange(ModelHost.Triangles(model), 12, expected.MaxTriangles);
        var (min, max) = ModelHost.Bounds(model);
        var size = max - min;
        // Each axis is checked on its own, so a model turned by 90 degrees fails. A rifle 1.2 m
        // long passes along z, where 1.1 to 1.45 is allowed, but not along x, where the limit is
        // 0.2.
        Assert.True(size.X >= expected.MinSize.X && size.Y >= expected.MinSize.Y && size.Z >= expected.MinSize.Z
                    && size.X <= expected.MaxSize.X && size.Y <= expected.MaxSize.Y && size.Z <= expected.MaxSize.Z,
            $"{name} measures {size}, expected between {expected.MinSize} and {expected.MaxSize}");
        // poses and blinkers run without errors in a strict runtime
        h.Seconds(1f);
    }

    [Theory]
    [InlineData("crocodile")]
    [InlineData("stag")]
    [InlineData("lion")]
    [InlineData("enemy")]
    [InlineData("truck")]
    public void Stands_on_the_ground_and_faces_forward_with_its_left_at_plus_x(string name)
    {
        using var h = new ModelHost();
        var model = h.Spawn(Get(name).Build);
        // Gives the pose time to settle, so that the feet are measured where they come to rest.
        h.Seconds(0.5f);
        var (min, max) = ModelHost.Bounds(model);
        // Both a model that floats and one that sinks by more than 5 cm fail here.
        Assert.InRange(min.Y, -0.05f, 0.05f);
        var centre = (min + max) / 2f;
        if (name == "truck")
        {
            // A truck has no head to show its front, so the wheels do: Wheel0 is front left, ahead
            // and at +x, and Wheel1 is on the right.
            var front = ModelHost.Part(model, "Wheel0").Position;
            Assert.True(front.Z > 2f && front.X > 0.5f, $"front left wheel at {front}");
            Assert.True(ModelHost.Part(model, "Wheel1").Position.X < -0.5f);
            return;
        }
        var head = ModelHost.Part(model, "Head").Position;
        var body = ModelHost.Part(model, "Body").Position;
        if (name == "enemy")
        {
            // An upright figure carries its head above the body and not ahead of it, so height is
            // checked here and the arms tell left from right.
            Assert.True(head.Y > 1.55f && head.Y < 1.8f, $"head at {head}");
            Assert.True(ModelHost.Part(model, "ArmL").Position.X > 0.1f);
            Assert.True(ModelHost.Part(model, "ArmR").Position.X < -0.1f);
            return;
        }
        // What remains are the four-legged models, whose head must be at least 0.3 m ahead of the
        // body.
        Assert.True(head.Z > body.Z + 0.3f, $"{name}: head {head} is not ahead of body {body}");
        Assert.True(ModelHost.Part(model, "LegFL").Position.X > 0f && ModelHost.Part(model, "LegFR").Position.X < 0f);
        // The limit allows for a body that sways or steps while it is measured.
        Assert.InRange(centre.X, -0.1f, 0.1f);
    }

    [Fact]
    public void A_deer_stands_about_1_2_m_at_the_shoulder()
    {
        using var h = new ModelHost();
        var deer = h.Spawn(s => DeerModel.Create(s));
        var body = ModelHost.Part(deer, "Body").Object;
        // These bounds cover the children of the body too: the minimum reaches the hooves and the
        // maximum the antlers.
        var (min, max) = ModelHost.Bounds(body);
        // the body's own renderer is the first one found under it
        var r = body.GetComponent<MeshRenderer>()!;
        // Takes the upper corner of the mesh's own box into the world, which leaves out the neck,
        // head and legs. It gives the top of the back as long as the body is not noticeably
        // rotated.
        float top = Vector3.Transform(r.Mesh!.BoundsMax, r.Transform.LocalToWorld).Y;
        Assert.InRange(top, 1.1f, 1.3f);
        Assert.True(max.Y > top, "the head and antlers rise above the shoulder");
        Assert.InRange(min.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Models_of_a_kind_share_their_mesh_data()
    {
        using var h = new ModelHost();
        var a = h.Spawn(s => CrocodileModel.Create(s));
        var b = h.Spawn(s => CrocodileModel.Create(s));
        var ma = ModelHost.Part(a, "Tail2").Object.GetComponent<MeshRenderer>()!;
        var mb = ModelHost.Part(b, "Tail2").Object.GetComponent<MeshRenderer>()!;
        // Same mesh instance but separate materials: geometry is held once for the kind, while a
        // change to the material of one crocodile leaves the other alone.
        Assert.Same(ma.Mesh, mb.Mesh);
        Assert.NotSame(ma.Material, mb.Material);
    }

    [Fact]
    public void Every_mesh_has_a_normal_colour_and_uv_per_vertex_and_valid_indices()
    {
        using var h = new ModelHost();
        foreach (var c in cases)
        {
            var model = h.Spawn(c.Build);
            // Inactive parts are included, or the hidden muzzle flashes and the target's arrow
            // would go unchecked.
            foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var m = r.Mesh!;
                Assert.Equal(m.VertexCount, m.Normals.Length);
                Assert.Equal(m.VertexCount, m.Colors.Length);
                Assert.Equal(m.VertexCount, m.Uvs.Length);
                // Only submeshes with indices need a material: three submeshes of which one is
                // empty need two.
                Assert.True(r.Materials.Length >= m.SubMeshes.Count(s => s.Length > 0), $"{c.Name}/{r.Object.Name} lacks materials");
                foreach (var sub in m.SubMeshes)
                    foreach (var i in sub) Assert.InRange(i, 0, m.VertexCount - 1);
                // Normals must have unit length to within one percent. A zero normal, as a
                // triangle without area can produce, fails.
                foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.99f, 1.01f);
            }
        }
    }
}
