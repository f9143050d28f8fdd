namespace Longshot.Game.Art;

/// <summary>
/// A spent rifle case: a brass cylinder 51 mm long along +Z with a bottle neck and a darker primer.
/// Object name "Shell"; the weapon code adds its body and throws it.
/// </summary>
public static class ShellModel
{
    public const float Length = 0.051f;
    public const float Radius = 0.006f;

    public static SceneObject Create(Scene scene, Transform? parent = null)
    {
        var o = ModelKit.Root(scene, "Shell", parent);
        ModelKit.Draw(o, ModelKit.Cached("fx.shell", Build));
        return o;
    }

    private static void Build(MeshBuilder b)
    {
        var brass = WorldPalette.Brass;
        var along = MeshShapes.YToZ;
        b.Cylinder(Radius, Radius, 0.038f, 8, brass, MeshBuilder.At(new Vector3(0, 0, -0.0065f), along));
        b.Cylinder(Radius, 0.0045f, 0.005f, 8, brass, MeshBuilder.At(new Vector3(0, 0, 0.015f), along), caps: false);
        b.Cylinder(0.0045f, 0.0045f, 0.008f, 8, brass, MeshBuilder.At(new Vector3(0, 0, 0.0215f), along));
        b.Cylinder(0.0025f, 0.0025f, 0.001f, 6, WorldPalette.BrassDark, MeshBuilder.At(new Vector3(0, 0, -0.026f), along));
    }
}
