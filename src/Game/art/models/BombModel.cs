namespace Longshot.Game.Art;

/// <summary>
/// A bomb: a wooden crate with dynamite strapped on top, a timer box and loose wires. Parts (named
/// children): "Crate" (the whole static mesh) and "Light" (a small unlit lamp on the timer that blinks
/// through its <see cref="BlinkLight"/>). About 0.6 m long, 0.5 m high.
/// </summary>
public static class BombModel
{
    public static SceneObject Create(Scene scene, Transform? parent = null)
    {
        var root = ModelKit.Root(scene, "Bomb", parent);
        ModelKit.Part(root, "Crate", Vector3.Zero, ModelKit.Cached("bomb.crate", BuildCrate));
        var light = ModelKit.Node(root, "Light", new Vector3(0.05f, 0.5f, 0.02f));
        ModelKit.Draw(light, ModelKit.Cached("bomb.light", b => b.Sphere(0.022f, 3, 6, Color.White)),
            ModelKit.Unlit("bomb light", WorldPalette.LightRed));
        light.AddComponent<BlinkLight>();
        return root;
    }

    private static void BuildCrate(MeshBuilder b)
    {
        var wood = WorldPalette.CrateWood;
        var dark = WorldPalette.WoodDark;
        MeshShapes.Box(b, new Vector3(0, 0.18f, 0), new Vector3(0.6f, 0.36f, 0.4f), wood);
        // planks and corner battens
        for (int i = 0; i < 2; i++)
        {
            float y = 0.12f + i * 0.12f;
            MeshShapes.Box(b, new Vector3(0, y, 0), new Vector3(0.605f, 0.012f, 0.405f), dark);
        }
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                MeshShapes.Box(b, new Vector3(sx * 0.285f, 0.18f, sz * 0.185f), new Vector3(0.04f, 0.37f, 0.04f), dark);
        // four sticks of dynamite with tape
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(0, 0.395f, -0.11f + i * 0.073f);
            b.Cylinder(0.035f, 0.035f, 0.34f, 8, WorldPalette.Dynamite, MeshBuilder.At(at, MeshShapes.YToX));
        }
        for (int s = -1; s <= 1; s += 2)
            MeshShapes.Box(b, new Vector3(s * 0.1f, 0.395f, 0), new Vector3(0.03f, 0.08f, 0.31f), WorldPalette.Balaclava);
        // timer with a display
        MeshShapes.Box(b, new Vector3(0, 0.455f, 0.02f), new Vector3(0.16f, 0.07f, 0.11f), WorldPalette.Balaclava);
        MeshShapes.Box(b, new Vector3(-0.02f, 0.49f, 0.02f), new Vector3(0.08f, 0.005f, 0.05f), WorldPalette.TimerGreen);
        Wire(b, new Vector3(-0.08f, 0.45f, 0.05f), new Vector3(-0.2f, 0.46f, 0.14f), new Vector3(-0.17f, 0.42f, 0.11f), WorldPalette.WireRed);
        Wire(b, new Vector3(0.08f, 0.45f, 0.05f), new Vector3(0.2f, 0.47f, 0.1f), new Vector3(0.16f, 0.42f, -0.04f), WorldPalette.WireBlue);
        Wire(b, new Vector3(0.0f, 0.45f, -0.04f), new Vector3(0.05f, 0.5f, -0.14f), new Vector3(-0.1f, 0.43f, -0.11f), WorldPalette.WireYellow);
        Wire(b, new Vector3(-0.05f, 0.44f, -0.03f), new Vector3(-0.32f, 0.3f, -0.1f), new Vector3(-0.36f, 0.02f, -0.05f), WorldPalette.WireRed);
    }

    private static void Wire(MeshBuilder b, Vector3 from, Vector3 bend, Vector3 to, Color c)
    {
        MeshShapes.Limb(b, from, bend, 0.006f, 0.006f, 4, c);
        MeshShapes.Limb(b, bend, to, 0.006f, 0.006f, 4, c);
    }
}
