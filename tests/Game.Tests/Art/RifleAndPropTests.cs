/*
 * Checks the built rifle, its skins, the truck, the target board and the bomb as finished scene
 * objects. The tests that need a scene spawn a model through ModelHost, look up parts by name, and
 * measure world-space bounds or read materials. The skin test works on textures alone, using the
 * Mean, Spread and Difference helpers. Part names such as "Body", "Muzzle" and "Wheel0" are
 * therefore a contract: renaming one in a model makes the lookup throw.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class RifleAndPropTests
{
    [Fact]
    public void The_rifle_body_draws_metal_first_and_the_textured_skin_second()
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s, null, skin: 2));
        var body = ModelHost.Part(rifle, "Body").Object.GetComponent<MeshRenderer>()!;
        // Materials and sub-meshes pair up by index, so both counts must be 2 and the order
        // matters: code that changes the skin writes to material 1.
        Assert.Equal(2, body.Materials.Length);
        Assert.Equal(2, body.Mesh!.SubMeshes.Count);
        Assert.Null(body.Materials[0].Texture);
        Assert.Same(RifleSkins.Shared[2], body.Materials[1].Texture);
        // A sub-mesh is a list of vertex indices, three to a triangle, so dividing by 3 gives the
        // triangle count.
        Assert.True(body.Mesh.SubMeshes[1].Length / 3 > 50, "the stock and fore-end carry the skin");
        // the skinned faces are mapped across the texture, not onto one texel
        var uvs = body.Mesh.SubMeshes[1].Select(i => body.Mesh.Uvs[i]).ToList();
        // A range above 1 means the faces cover more than one full width of the texture. Faces
        // stuck on one texel would give a range near 0.
        Assert.True(uvs.Max(u => u.X) - uvs.Min(u => u.X) > 1f);
        // swapping the skin the way the store does
        body.Materials[1].Texture = RifleSkins.Shared[0];
        Assert.Same(RifleSkins.Shared[0], body.Materials[1].Texture);
    }

    [Fact]
    public void The_rifle_carries_its_four_clips_and_a_hidden_flash_at_the_muzzle()
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s));
        var clips = rifle.GetComponent<ClipPlayer>()!;
        foreach (var name in new[] { "Idle", "Shoot", "Reload", "Bolt" }) Assert.True(clips.Has(name), name);
        var flash = ModelHost.Part(rifle, "MuzzleFlash").Object;
        Assert.False(flash.ActiveSelf);
        Assert.Equal("Muzzle", flash.Transform.Parent!.Object.Name);
        var material = flash.GetComponent<MeshRenderer>()!.Material;
        Assert.True(material.Unlit && material.Blend == BlendMode.Additive);
        var muzzle = ModelHost.Part(rifle, "Muzzle").Position;
        // Bounds leaves out inactive renderers by default, so the hidden flash in front of the
        // muzzle cannot push max.Z forward and spoil the comparison below.
        var (_, max) = ModelHost.Bounds(rifle);
        Assert.True(muzzle.Z > 0.7f && MathF.Abs(max.Z - muzzle.Z) < 0.05f, "the muzzle is at the front end of the barrel");
        // shells fly out to the right
        Assert.True(ModelHost.Part(rifle, "ShellSpawn").Right.X < -0.9f);
    }

    [Fact]
    public void The_first_person_rifle_can_draw_over_the_world()
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s, null, 0, overlay: true));
        // Inactive parts are included so that the hidden muzzle flash is held to the same rule as
        // the visible parts.
        foreach (var r in rifle.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.All(r.Materials, m => Assert.True(m.Overlay, r.Object.Name));
    }

    [Fact]
    public void The_four_skins_are_distinct_pictures()
    {
        var skins = RifleSkins.Create();
        Assert.Equal(RifleSkins.Count, skins.Length);
        var means = skins.Select(Mean).ToArray();
        for (int i = 0; i < skins.Length; i++)
        {
            Assert.Equal(RifleSkins.Size, skins[i].Width);
            Assert.True(Spread(skins[i]) > 0.02f, $"skin {i} is a flat colour");
            // Starting at i + 1 compares each pair once, six pairs for four skins. A pair passes
            // if its average colours differ clearly or, when the averages are close, if its pixels
            // differ enough in place, as two patterns in similar colours would.
            for (int j = i + 1; j < skins.Length; j++)
                Assert.True(Vector3.Distance(means[i], means[j]) > 0.06f || Difference(skins[i], skins[j]) > 0.15f,
                    $"skins {i} and {j} look alike");
        }
        // walnut reads brown, the black-gold skin dark
        Assert.True(means[0].X > means[0].Z + 0.1f);
        Assert.True(means[3].X < 0.25f);
    }

    /// <summary>
    /// Averages red, green and blue over the whole picture as 0 to 1 values. Alpha is ignored, so a
    /// transparent pixel counts as much as a solid one.
    /// </summary>
    private static Vector3 Mean(Texture t)
    {
        var sum = Vector3.Zero;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                sum += new Vector3(c.R, c.G, c.B);
            }
        return sum / (t.Width * t.Height);
    }

    /// <summary>
    /// Average distance of the pixels from the mean colour. A flat picture gives about 0, while one
    /// that is half black and half white gives about 0.87, half the length of the black-to-white
    /// diagonal.
    /// </summary>
    private static float Spread(Texture t)
    {
        var mean = Mean(t);
        float sum = 0f;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                sum += Vector3.Distance(new Vector3(c.R, c.G, c.B), mean);
            }
        return sum / (t.Width * t.Height);
    }

    /// <summary>
    /// Mean absolute difference per byte, scaled to 0 to 1, with alpha bytes counted like the
    /// colour bytes. The loop runs over the first picture's length, so both must have the same
    /// size. Byte subtraction is done in int, so a negative difference does not wrap around.
    /// </summary>
    private static float Difference(Texture a, Texture b)
    {
        float sum = 0f;
        for (int i = 0; i < a.Pixels.Length; i++) sum += MathF.Abs(a.Pixels[i] - b.Pixels[i]) / 255f;
        return sum / a.Pixels.Length;
    }

    [Fact]
    public void Truck_wheels_spin_about_their_axles_without_moving()
    {
        using var h = new ModelHost();
        var truck = h.Spawn(s => TruckModel.Create(s));
        for (int i = 0; i < TruckModel.WheelCount; i++)
        {
            var w = ModelHost.Part(truck, "Wheel" + i);
            Assert.NotNull(w.Object.GetComponent<MeshRenderer>());
            // A wheel centre one radius above zero puts the tyre on the ground plane.
            Assert.InRange(w.Position.Y, TruckModel.WheelRadius - 0.01f, TruckModel.WheelRadius + 0.01f);
            var before = w.Position;
            var (_, maxBefore) = ModelHost.Bounds(w.Object);
            // Multiplying on the right turns the wheel about its own X axis. 1.3 radians is about
            // 74 degrees, not a quarter turn, so a square shape could not pass by landing on
            // itself.
            w.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.3f);
            Assert.True(Vector3.Distance(before, w.Position) < 1e-5f);
            var (min, max) = ModelHost.Bounds(w.Object);
            // a round wheel keeps its footprint whatever its turn
            Assert.InRange(min.Y, -0.03f, 0.03f);
            // The top is compared with its height before the turn, which catches a mesh that is
            // not centred on its pivot: it would swing up or down as it rolls.
            Assert.InRange(max.Y, maxBefore.Y - 0.03f, maxBefore.Y + 0.03f);
        }
    }

    [Fact]
    public void The_target_board_turns_face_on_at_plus_90_and_back_edge_on_at_minus_90()
    {
        using var h = new ModelHost();
        var target = h.Spawn(s => TargetBoardModel.Create(s));
        var board = ModelHost.Part(target, "Board");
        var arrow = ModelHost.Part(target, "Arrow").Object;
        Assert.False(arrow.ActiveSelf);
        Assert.True(Width(board) < 0.1f && Depth(board) > 0.95f, "folded, the board is edge-on to a shooter ahead");
        // RotateLocal adds to the current pose, so this quarter turn and the -90 further down
        // cancel out and leave the board folded again.
        board.RotateLocal(new Vector3(0, 90f, 0));
        Assert.True(Width(board) > 0.95f && Depth(board) < 0.1f, "raised, it faces the shooter");
        // Measured while the board is raised and used again after it folds. That works because a
        // turn about the vertical axis does not change heights.
        var (min, max) = ModelHost.Bounds(board.Object);
        Assert.InRange((min.Y + max.Y) / 2f, TargetBoardModel.BoardHeight - 0.02f, TargetBoardModel.BoardHeight + 0.02f);
        board.RotateLocal(new Vector3(0, -90f, 0));
        Assert.True(Width(board) < 0.1f);
        Assert.True(arrow.Transform.Position.Y > max.Y, "the marker sits above the board");
    }

    /// <summary>
    /// Extent along world X, not along the board's own axis, so a quarter turn about Y swaps it
    /// with Depth.
    /// </summary>
    private static float Width(Transform t)
    {
        var (min, max) = ModelHost.Bounds(t.Object);
        return max.X - min.X;
    }

    private static float Depth(Transform t)
    {
        var (min, max) = ModelHost.Bounds(t.Object);
        return max.Z - min.Z;
    }

    [Fact]
    public void The_bomb_light_blinks_with_game_time()
    {
        using var h = new ModelHost();
        var bomb = h.Spawn(s => BombModel.Create(s));
        var light = ModelHost.Part(bomb, "Light").Object.GetComponent<BlinkLight>()!;
        var material = light.Object.GetComponent<MeshRenderer>()!.Material;
        // Sets keep distinct values only, so a count of 2 shows that both states occurred and that
        // the colour jumps between two values instead of fading.
        var seen = new HashSet<bool>();
        var colours = new HashSet<float>();
        for (int i = 0; i < 90; i++)
        {
            h.Host.Step();
            seen.Add(light.IsLit);
            colours.Add(material.Color.R);
        }
        Assert.Equal(2, seen.Count);
        Assert.Equal(2, colours.Count);
        // stopped time stops the blinking
        h.Runtime.Time.TimeScale = 0f;
        bool lit = light.IsLit;
        for (int i = 0; i < 90; i++) h.Host.Step();
        Assert.Equal(lit, light.IsLit);
    }
}
