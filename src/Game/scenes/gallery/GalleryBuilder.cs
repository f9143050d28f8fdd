/*
 * Puts the gallery's models on turning stands, one public method per group, with z setting the
 * depth of the row. Each exhibit follows the same path: Stand or Pedestal returns a node to parent
 * the model to, then the model gets either a fixed caption or a GalleryCycler whose steps
 * GalleryShows fills in. Captions are labels on the shared canvas, and a GalleryLabel on each
 * keeps it at its exhibit. A model must be parented before it is captioned, since the caption
 * follows the model's parent.
 */
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>Places the gallery's exhibits: a turntable, the model on it, a caption and its show.</summary>
public sealed class GalleryBuilder(Scene scene, SceneObject canvas)
{
    public void Animals(float z)
    {
        var croc = CrocodileModel.Create(scene, Stand(new Vector3(-6.9f, 0, z), 2.15f, 6f).Transform);
        // The last argument is the step the show opens on, so that neighbours do not act in
        // unison.
        Animated(croc, (c, a) => GalleryShows.Crocodile(c, a, croc.GetComponent<PoseBase>()!, "Crocodile"), 0);
        var stag = DeerModel.Create(scene, Stand(new Vector3(-2.1f, 0, z), 1.15f, 8f).Transform);
        Animated(stag, (c, a) => GalleryShows.Deer(c, a, stag.GetComponent<PoseBase>()!, "Stag"), 1);
        var doe = DeerModel.Create(scene, Stand(new Vector3(1.3f, 0, z), 1.05f, -8f).Transform, stag: false);
        Animated(doe, (c, a) => GalleryShows.Deer(c, a, doe.GetComponent<PoseBase>()!, "Doe"), 2);
        var lion = LionModel.Create(scene, Stand(new Vector3(5.2f, 0, z), 1.5f, 7f).Transform);
        // The lion plays through a ClipPlayer instead of an Animator, so it bypasses Animated and
        // its cycler keeps a null Animator.
        var cycler = Cycler(lion, 1.5f);
        GalleryShows.Lion(cycler, lion.GetComponent<ClipPlayer>()!, lion.GetComponent<PoseBase>()!, "Lion");
    }

    public void People(float z)
    {
        var kinds = Enum.GetValues<HumanKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            // Stands are 2 apart from x = -4, and neighbours turn in opposite directions.
            var stand = Stand(new Vector3(-4f + i * 2f, 0, z), 0.6f, i % 2 == 0 ? 9f : -9f);
            var h = HumanModel.Create(scene, kind, stand.Transform);
            // The start of i * 2 may exceed the number of steps; the cycler wraps it on its first
            // frame.
            Animated(h, (c, a) => GalleryShows.Human(c, a, h.GetComponent<PoseBase>()!, kind.ToString(), kind != HumanKind.Peasant), i * 2);
        }
    }

    public void Props(float z)
    {
        var truckStand = Stand(new Vector3(-3.5f, 0, z), 4.2f, 5f);
        var truck = TruckModel.Create(scene, truckStand.Transform);
        truck.AddComponent<WheelSpinner>();
        // The truck has no steps to walk through, so it gets a plain caption and no cycler.
        Caption(truck.Transform, "Military truck", 4.3f);
        var target = TargetBoardModel.Create(scene, Stand(new Vector3(4f, 0, z), 0.8f, 0f).Transform);
        var tc = Cycler(target, 0.9f);
        GalleryShows.Target(tc, target);
        var bomb = BombModel.Create(scene, Stand(new Vector3(7f, 0, z), 0.6f, 15f).Transform);
        Caption(bomb.Transform, "Bomb", 0.7f);
    }

    public void Rifles(float z)
    {
        for (int i = 0; i < RifleSkins.Count; i++)
        {
            var stand = Pedestal(new Vector3(-2.2f + i * 1.45f, 0, z), 10f, 35f);
            var rifle = RifleModel.Create(scene, stand.Transform, i);
            rifle.Transform.LocalRotation = MathX.Euler(0, 90f, 0);
            // The model must contain a node of this name, because the result is used without a
            // check.
            var flash = rifle.Transform.FindDeep("MuzzleFlash")!.Object;
            var c = Cycler(rifle, 0.45f, -0.3f, 16f);
            // Set after the cycler is made but still in time, as it is read on the cycler's first
            // frame.
            c.StartAt = i;
            GalleryShows.Rifle(c, rifle.GetComponent<ClipPlayer>()!, flash, RifleSkins.Names[i] + " rifle");
        }
        var shell = ShellModel.Create(scene, Pedestal(new Vector3(3.3f, 0, z), 30f, 0f).Transform);
        shell.Transform.LocalScale = new Vector3(6f);
        shell.Transform.LocalRotation = MathX.Euler(0, 0, 90f);
        Caption(shell.Transform, "Spent shell (x6)", 0.45f, -0.3f, 16f);
        var fx = MuzzleFlashModel.Create(scene, Pedestal(new Vector3(4.4f, 0, z), 20f, 0f).Transform, 2f);
        fx.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        fx.Transform.LocalRotation = MathX.Euler(0, 120f, 0);
        Caption(fx.Transform, "Muzzle flash (x2)", 0.45f, -0.3f, 16f);
    }

    /// <summary>A label on the gallery canvas.</summary>
    public SceneObject Text(string name, string text, float size)
    {
        // Parented to the canvas, not to the exhibit, and given both a UiRect and a Label because
        // GalleryLabel does nothing without the two.
        var o = scene.Runtime.CreateObject(name, canvas.Transform);
        o.AddComponent<UiRect>();
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        return o;
    }

    /// <summary>
    /// Returns the node on top of the disc, which is 0.1 high, so a model parented there stands on
    /// the surface and turns with it.
    /// </summary>
    private SceneObject Stand(Vector3 at, float radius, float degreesPerSecond)
    {
        var o = scene.CreateObject("Turntable");
        o.Transform.Position = at;
        // The radius is part of the key because the mesh depends on it. Stands of equal radius,
        // such as the people's and the bomb's at 0.6, use the same key.
        ModelKit.Draw(o, ModelKit.Cached("gallery.stand." + radius, b =>
        {
            b.Cylinder(radius, radius * 1.02f, 0.1f, 24, WorldPalette.Turntable, MeshBuilder.At(0, 0.05f, 0));
            b.Cylinder(radius * 1.05f, radius * 1.08f, 0.04f, 24, WorldPalette.TurntableRim, MeshBuilder.At(0, 0.02f, 0));
        }));
        o.AddComponent<Turntable>().DegreesPerSecond = degreesPerSecond;
        var top = ModelKit.Node(o, "Top", new Vector3(0, 0.1f, 0));
        return top;
    }

    /// <summary>
    /// Unlike Stand, the Turntable is on the top node, so the column stays still and just the
    /// exhibit turns. The node at 1.12 is a little above the cap, which ends at 1.03.
    /// </summary>
    private SceneObject Pedestal(Vector3 at, float degreesPerSecond, float swing)
    {
        var o = scene.CreateObject("Pedestal");
        o.Transform.Position = at;
        ModelKit.Draw(o, ModelKit.Cached("gallery.pedestal", b =>
        {
            b.Box(new Vector3(0.3f, 1f, 0.3f), WorldPalette.Turntable, MeshBuilder.At(0, 0.5f, 0));
            b.Cylinder(0.25f, 0.25f, 0.03f, 16, WorldPalette.TurntableRim, MeshBuilder.At(0, 1.015f, 0));
        }));
        var top = ModelKit.Node(o, "Top", new Vector3(0, 1.12f, 0));
        var turn = top.AddComponent<Turntable>();
        turn.DegreesPerSecond = degreesPerSecond;
        turn.Swing = swing;
        return top;
    }

    /// <summary>
    /// Gives the model an Animator and a cycler, then calls fill at once to add the steps, so they
    /// are all there before the first frame.
    /// </summary>
    private void Animated(SceneObject model, Action<GalleryCycler, Animator> fill, int startAt)
    {
        var a = model.AddComponent<Animator>();
        var c = Cycler(model, Extent(model));
        c.Animator = a;
        c.StartAt = startAt;
        fill(c, a);
    }

    private GalleryCycler Cycler(SceneObject model, float front, float down = 0f, float size = 20f)
    {
        var c = model.AddComponent<GalleryCycler>();
        c.Caption = Caption(model.Transform, "", front, down, size);
        return c;
    }

    private Label Caption(Transform anchor, string text, float front, float down = 0f, float size = 20f)
    {
        var o = Text("Caption", text, size);
        var r = o.GetComponent<UiRect>()!;
        // The box scales with the font: size 20 gives 320 by 28. GalleryLabel replaces the
        // position whenever the caption is shown.
        UiRect.Place(r, Vector2.Zero, Vector2.Zero, new Vector2(16f * size, 1.4f * size), new Vector2(0.5f, 0f));
        var follow = o.AddComponent<GalleryLabel>();
        // Follows the stand's node rather than the model, so a pose or clip that moves the model
        // leaves the caption in place.
        follow.Anchor = anchor.Parent ?? anchor;
        // Added in world space, so the caption stays on the +Z side while the stand turns.
        follow.Offset = new Vector3(0, down, front);
        follow.MaxDistance = 26f;
        return o.GetComponent<Label>()!;
    }

    /// <summary>
    /// Caption distance in front of the stand's centre, chosen by object name. Any other name gets
    /// 0.7, which for the people is just past their 0.6 stand.
    /// </summary>
    private static float Extent(SceneObject model) => model.Name switch
    {
        "Crocodile" => 2.15f,
        "Deer" or "Doe" => 1.15f,
        _ => 0.7f,
    };
}
