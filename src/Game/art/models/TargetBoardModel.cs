namespace Longshot.Game.Art;

/// <summary>
/// A practice target: a round bull's-eye board (1 m across, painted on both faces) on a wooden post with
/// a cross foot. Parts (named children): "Post", "Board" (pivot at the board's centre, 1.75 m up; at rest
/// the faces look along ±X, so it stands edge-on to a shooter ahead; turning it +90 degrees about its
/// vertical axis raises it face-on, -90 folds it again) and "Arrow" (an unlit marker above the board,
/// hidden until the target rises).
/// </summary>
public static class TargetBoardModel
{
    public const float BoardRadius = 0.5f;
    public const float BoardHeight = 1.75f;

    public static SceneObject Create(Scene scene, Transform? parent = null)
    {
        var root = ModelKit.Root(scene, "TargetBoard", parent);
        ModelKit.Part(root, "Post", Vector3.Zero, ModelKit.Cached("target.post", BuildPost));
        ModelKit.Part(root, "Board", new Vector3(0, BoardHeight, 0), ModelKit.Cached("target.board", BuildBoard));
        var arrow = ModelKit.Node(root, "Arrow", new Vector3(0, BoardHeight + BoardRadius + 0.45f, 0));
        ModelKit.Draw(arrow, ModelKit.Cached("target.arrow", BuildArrow), ModelKit.Unlit("marker", Color.White));
        arrow.SetActive(false);
        return root;
    }

    private static void BuildPost(MeshBuilder b)
    {
        var wood = WorldPalette.Wood;
        float top = BoardHeight - BoardRadius - 0.02f;
        MeshShapes.Box(b, new Vector3(0, top / 2f, 0), new Vector3(0.1f, top, 0.1f), wood);
        MeshShapes.Box(b, new Vector3(0, 0.04f, 0), new Vector3(1.0f, 0.08f, 0.1f), WorldPalette.WoodDark);
        MeshShapes.Box(b, new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.08f, 1.0f), WorldPalette.WoodDark);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var foot = new Vector3(MathF.Cos(a) * 0.38f, 0.06f, MathF.Sin(a) * 0.38f);
            MeshShapes.Limb(b, foot, new Vector3(0, 0.5f, 0), 0.025f, 0.025f, 4, WorldPalette.WoodDark);
        }
        // spindle the board turns on
        MeshShapes.Limb(b, new Vector3(0, top - 0.05f, 0), new Vector3(0, BoardHeight, 0), 0.03f, 0.03f, 6, WorldPalette.Gunmetal);
    }

    private static void BuildBoard(MeshBuilder b)
    {
        var across = MeshShapes.YToX;
        b.Cylinder(BoardRadius, BoardRadius, 0.05f, 20, WorldPalette.WoodDark, MeshBuilder.At(Vector3.Zero, across));
        Color[] rings = [WorldPalette.TargetWhite, WorldPalette.TargetRed, WorldPalette.TargetWhite, WorldPalette.TargetRed, WorldPalette.TargetBlack];
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < rings.Length; i++)
            {
                float r = BoardRadius * (0.94f - i * 0.19f);
                float x = side * (0.027f + 0.0025f * i);
                b.Cylinder(r, r, 0.004f, i < 3 ? 20 : 12, rings[i], MeshBuilder.At(new Vector3(x, 0, 0), across));
            }
    }

    private static void BuildArrow(MeshBuilder b)
    {
        var c = WorldPalette.MarkerYellow;
        // a cone pointing down at the board, on a short shaft
        b.Cylinder(0.2f, 0f, 0.3f, 6, c, MeshBuilder.At(new Vector3(0, -0.05f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)));
        MeshShapes.Limb(b, new Vector3(0, 0.08f, 0), new Vector3(0, 0.4f, 0), 0.07f, 0.07f, 6, c);
    }
}
