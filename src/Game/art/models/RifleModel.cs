namespace Longshot.Game.Art;

/// <summary>
/// The player's scoped bolt-action rifle as seen in first person, 1.3 m long, barrel along +Z, origin on
/// the bolt axis above the trigger. Parts (named children): "Pose" (the animated holder of everything
/// below), "Body" (receiver, barrel and scope as material 0, metal; stock and fore-end as material 1,
/// the skin texture), "Bolt" (bolt and handle on the right side, moved by the pose), "Muzzle" (barrel tip,
/// with a hidden "MuzzleFlash" under it) and "ShellSpawn" (the ejection port; its right points out of it).
/// The root carries a clip player with the clips "Idle", "Shoot", "Reload" and "Bolt", and a <see cref="RiflePose"/>.
/// </summary>
public static class RifleModel
{
    public const string Idle = "Idle", Shoot = "Shoot", Reload = "Reload", Bolt = "Bolt";
    public const float IdleLength = 3f, ShootLength = 0.35f, BoltLength = 1f, ReloadLength = 2.2f;
    public static readonly Vector3 MuzzlePoint = new(0, 0, 0.77f);

    /// <summary>Builds the rifle with one of the four skins; <paramref name="overlay"/> draws it over the world.</summary>
    public static SceneObject Create(Scene scene, Transform? parent = null, int skin = 0, bool overlay = false)
    {
        var root = ModelKit.Root(scene, "SniperRifle", parent);
        var pose = ModelKit.Node(root, "Pose", Vector3.Zero);
        var metal = ModelKit.Lit("rifle metal");
        var skinMat = new Material(Color.White, RifleSkins.Shared[Math.Clamp(skin, 0, RifleSkins.Count - 1)]) { Name = "rifle skin" };
        var body = ModelKit.Node(pose, "Body", Vector3.Zero);
        ModelKit.Draw(body, ModelKit.Cached("rifle.body", () =>
        {
            var b = new MeshBuilder();
            BuildBody(b);
            var mesh = b.Build("rifle.body");
            ProjectSkinUvs(mesh);
            return mesh;
        }), metal, skinMat);
        var bolt = ModelKit.Node(pose, "Bolt", Vector3.Zero);
        var boltMat = ModelKit.Lit("rifle bolt");
        ModelKit.Draw(bolt, ModelKit.Cached("rifle.bolt", BuildBolt), boltMat);
        var muzzle = ModelKit.Node(pose, "Muzzle", MuzzlePoint);
        var flash = MuzzleFlashModel.Create(scene, muzzle.Transform, 1f);
        flash.SetActive(false);
        ModelKit.Node(pose, "ShellSpawn", new Vector3(-0.022f, 0.012f, 0.02f));
        if (overlay)
        {
            metal.Overlay = skinMat.Overlay = boltMat.Overlay = true;
            flash.GetComponent<MeshRenderer>()!.Material.Overlay = true;
        }
        var clips = root.AddComponent<ClipPlayer>();
        clips.AddClip(Idle, IdleLength, WrapMode.Loop);
        clips.AddClip(Shoot, ShootLength);
        clips.AddClip(Bolt, BoltLength);
        clips.AddClip(Reload, ReloadLength);
        root.AddComponent<RiflePose>();
        return root;
    }

    private static void BuildBody(MeshBuilder b)
    {
        var metal = WorldPalette.Blued;
        var steel = WorldPalette.Gunmetal;
        var along = MeshShapes.YToZ;
        b.SubMesh(0);
        b.Cylinder(0.018f, 0.018f, 0.24f, 8, steel, MeshBuilder.At(new Vector3(0, 0, 0.01f), along));
        b.Cylinder(0.016f, 0.016f, 0.05f, 8, metal, MeshBuilder.At(new Vector3(0, 0, -0.135f), along));
        MeshShapes.Limb(b, new Vector3(0, 0, 0.12f), new Vector3(0, 0, 0.72f), 0.0125f, 0.0095f, 8, metal);
        b.Cylinder(0.016f, 0.016f, 0.06f, 8, steel, MeshBuilder.At(new Vector3(0, 0, 0.745f), along));
        for (int i = 0; i < 3; i++)
            MeshShapes.Box(b, new Vector3(0, 0, 0.73f + i * 0.015f), new Vector3(0.034f, 0.006f, 0.006f), WorldPalette.Balaclava);
        // scope: tube, bells, turrets, rings
        float sy = 0.068f;
        b.Cylinder(0.017f, 0.017f, 0.34f, 10, metal, MeshBuilder.At(new Vector3(0, sy, 0.04f), along));
        b.Cylinder(0.017f, 0.029f, 0.06f, 10, metal, MeshBuilder.At(new Vector3(0, sy, 0.24f), along), caps: false);
        b.Cylinder(0.029f, 0.029f, 0.07f, 10, metal, MeshBuilder.At(new Vector3(0, sy, 0.305f), along));
        b.Cylinder(0.025f, 0.017f, 0.07f, 10, metal, MeshBuilder.At(new Vector3(0, sy, -0.165f), along), caps: false);
        b.Cylinder(0.025f, 0.025f, 0.04f, 10, metal, MeshBuilder.At(new Vector3(0, sy, -0.22f), along));
        b.Cylinder(0.021f, 0.021f, 0.004f, 10, WorldPalette.Lens, MeshBuilder.At(new Vector3(0, sy, -0.241f), along));
        b.Cylinder(0.025f, 0.025f, 0.004f, 10, WorldPalette.Lens, MeshBuilder.At(new Vector3(0, sy, 0.341f), along));
        MeshShapes.Limb(b, new Vector3(0, sy, 0.05f), new Vector3(0, sy + 0.035f, 0.05f), 0.012f, 0.012f, 8, steel);
        MeshShapes.Limb(b, new Vector3(0, sy, 0.05f), new Vector3(0.035f, sy, 0.05f), 0.011f, 0.011f, 8, steel);
        foreach (float z in (ReadOnlySpan<float>)[-0.06f, 0.13f])
        {
            MeshShapes.Box(b, new Vector3(0, 0.035f, z), new Vector3(0.022f, 0.05f, 0.02f), metal);
            b.Cylinder(0.021f, 0.021f, 0.02f, 10, metal, MeshBuilder.At(new Vector3(0, sy, z), along));
        }
        // trigger guard, trigger, magazine
        MeshShapes.Box(b, new Vector3(0, -0.055f, -0.02f), new Vector3(0.012f, 0.006f, 0.08f), metal);
        MeshShapes.Box(b, new Vector3(0, -0.04f, -0.06f), new Vector3(0.012f, 0.035f, 0.006f), metal);
        MeshShapes.Box(b, new Vector3(0, -0.035f, -0.015f), new Vector3(0.005f, 0.025f, 0.006f), steel, new Vector3(15f, 0, 0));
        MeshShapes.Box(b, new Vector3(0, -0.045f, 0.05f), new Vector3(0.03f, 0.06f, 0.08f), metal);
        // stock and fore-end carry the skin
        b.SubMesh(1);
        var wood = Color.White;
        Section[] fore = [new(-0.04f, 0.027f, 0.03f, -0.022f), new(0.3f, 0.026f, 0.026f, -0.022f), new(0.5f, 0.022f, 0.02f, -0.02f)];
        MeshShapes.Loft(b, fore, 6, wood, Matrix4x4.Identity);
        Section[] butt =
        [
            new(0.1f, 0.025f, 0.028f, -0.018f),
            new(0.2f, 0.022f, 0.026f, -0.028f),
            new(0.36f, 0.023f, 0.05f, -0.035f),
            new(0.42f, 0.024f, 0.06f, -0.04f),
        ];
        MeshShapes.Loft(b, butt, 6, wood, Matrix4x4.CreateRotationY(MathF.PI));
        // cheek rest on top of the butt
        Section[] cheek = [new(0.24f, 0.02f, 0.012f, 0.006f), new(0.4f, 0.021f, 0.014f, 0.014f)];
        MeshShapes.Loft(b, cheek, 6, wood, Matrix4x4.CreateRotationY(MathF.PI));
        MeshShapes.Box(b, new Vector3(0, -0.08f, -0.1f), new Vector3(0.03f, 0.1f, 0.045f), wood, new Vector3(-22f, 0, 0));
        b.SubMesh(0);
        MeshShapes.Box(b, new Vector3(0, -0.04f, -0.43f), new Vector3(0.05f, 0.125f, 0.022f), WorldPalette.Balaclava);
    }

    private static void BuildBolt(MeshBuilder b)
    {
        var steel = WorldPalette.Steel;
        b.Cylinder(0.0095f, 0.0095f, 0.12f, 8, steel, MeshBuilder.At(new Vector3(0, 0, -0.08f), MeshShapes.YToZ));
        MeshShapes.Limb(b, new Vector3(-0.008f, 0, -0.075f), new Vector3(-0.055f, -0.016f, -0.085f), 0.005f, 0.005f, 6, steel);
        MeshShapes.Blob(b, new Vector3(-0.06f, -0.018f, -0.087f), new Vector3(0.011f, 0.011f, 0.011f), 3, 6, WorldPalette.Blued);
    }

    /// <summary>Box-projected texture coordinates for the skinned submesh, about two repeats per metre.</summary>
    internal static void ProjectSkinUvs(Mesh mesh)
    {
        if (mesh.SubMeshes.Count < 2) return;
        var uvs = mesh.Uvs;
        foreach (int i in mesh.SubMeshes[1])
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
            uvs[i] = ax >= ay && ax >= az ? new Vector2(p.Z * 2f, p.Y * 2f)
                : ay >= az ? new Vector2(p.Z * 2f, p.X * 2f)
                : new Vector2(p.X * 2f, p.Y * 2f);
        }
        mesh.Touch();
    }
}
