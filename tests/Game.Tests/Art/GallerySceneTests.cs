/*
 * Drives the model gallery through a headless host, with key presses and simulated time in place
 * of a player and a window. Load builds the model scene directly, and Where reads back the scene,
 * stop and title that the paging tests compare with GalleryPages.All. That list is the order of
 * the tour: the first five pages are stops inside the model scene, the rest are one scene per
 * environment. Turning a page therefore either moves the camera or swaps the scene, and objects
 * fetched before a swap are destroyed by it. State is read after host.Step or StepSeconds, because
 * input, loading and motion advance only with frames.
 */
using Longshot.Engine;
using Longshot.Game.Art;
using Longshot.Game.Scenes.Gallery;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Art;

[Collection(GameStaticsCollection.Name)]
public sealed class GallerySceneTests
{
    /// <summary>
    /// Registers only the gallery and makes it active at once, without the game boot. The caller
    /// owns the host and disposes it with using, and steps it once before looking at the scene.
    /// </summary>
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        GalleryScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadImmediate(GalleryScene.Name);
        return host;
    }

    [Fact]
    public void The_game_boot_registers_the_gallery()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions());
        Assert.True(host.Runtime.Scenes.IsRegistered(GalleryScene.Name));
        // Load, unlike LoadImmediate in the helper above, is followed by a step before the active
        // name is read.
        host.Runtime.Scenes.Load(GalleryScene.Name);
        host.Step();
        Assert.Equal(GalleryScene.Name, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void The_gallery_shows_every_model_with_a_caption()
    {
        using var host = Load();
        var rt = host.Runtime;
        host.Step();
        Assert.Equal(GalleryScene.Name, rt.Scenes.ActiveName);
        // Hidden objects count too, since effects such as the muzzle flash stay inactive until
        // they are shown.
        foreach (var name in new[] { "Crocodile", "Deer", "Doe", "Lion", "Enemy", "Marine", "Peasant", "Sniper", "Butcher", "MilitaryTruck", "TargetBoard", "Bomb", "Shell", "MuzzleFlash" })
            Assert.True(rt.FindIncludingInactive(name) != null, $"no {name} in the gallery");
        Assert.Equal(RifleSkins.Count, rt.FindObjectsOfType<RiflePose>().Count);
        var captions = rt.FindObjectsOfType<Label>(includeInactive: true).Select(l => l.Text).ToList();
        // Only the start of a caption has to match, so a caption may carry more text after the
        // name of the skin.
        foreach (var skin in RifleSkins.Names) Assert.Contains(captions, c => c.StartsWith(skin, StringComparison.Ordinal));
        Assert.Contains("Military truck", captions);
        Assert.NotNull(rt.MainCamera);
    }

    [Fact]
    public void Exhibits_cycle_through_their_states_and_the_camera_tours_the_groups()
    {
        using var host = Load();
        var rt = host.Runtime;
        host.Step();
        // These three are fetched once and read on every step below, so they have to outlive the
        // whole loop.
        var croc = rt.Find("Crocodile")!.GetComponent<CrocodilePose>()!;
        var cameraTour = rt.FindObjectOfType<GalleryCamera>()!;
        var target = rt.Find("TargetBoard")!;
        var seen = new HashSet<CrocodilePose.Mode>();
        var stops = new HashSet<int>();
        var arrow = new HashSet<bool>();
        // No key is pressed in these 3600 steps, so each state and stop that is collected came
        // about by the passing of time alone.
        for (int i = 0; i < 60 * 60; i++)
        {
            host.Step();
            seen.Add(croc.State);
            stops.Add(cameraTour.Stop);
            arrow.Add(target.Transform.Find("Arrow")!.Object.ActiveSelf);
        }
        foreach (var m in Enum.GetValues<CrocodilePose.Mode>()) Assert.Contains(m, seen);
        // Stops are collected as distinct numbers, so equal counts mean that no stop was left out,
        // in whatever order they came.
        Assert.Equal(cameraTour.Stops.Count, stops.Count);
        // A set of bools holds two entries only if the arrow was seen both shown and hidden.
        Assert.Equal(2, arrow.Count);
    }

    // where the tour stands: the active scene, the stop of its view and the title on show
    private static (string Scene, int Stop, string Title) Where(HeadlessHost host)
    {
        var rt = host.Runtime;
        // Without a GalleryCamera in the scene the stop counts as 0, which is also the Stop that
        // the page list must give for an environment.
        int stop = rt.FindObjectOfType<GalleryCamera>()?.Stop ?? 0;
        return (rt.Scenes.ActiveName, stop, rt.Find("Title")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Only objects without a parent are counted, so a nested object of the same name would not
    /// pass for a second environment.
    /// </summary>
    private static int EnvironmentRoots(Runtime rt) => rt.Objects().Count(o => o.Name == "Environment" && o.Transform.Parent == null);

    [Fact]
    public void The_keys_step_through_every_group_and_environment_scene_and_wrap_both_ways()
    {
        using var host = Load();
        var rt = host.Runtime;
        host.Step();
        var pages = GalleryPages.All;
        // The literal 5 is the number of groups in the model scene. A new group shifts the
        // environments in the list and needs this number changed here and in the next check.
        Assert.Equal(5 + Environments.Names.Count, pages.Count);
        Assert.Equal(Environments.Names.Select(GalleryEnvironmentScene.NameOf), pages.Skip(5).Select(p => p.Scene));
        // The baseline for the check after the round: a full tour must end with exactly this many
        // objects.
        int galleryObjects = rt.Objects().Count();
        // Runs one time more than there are pages. With nine pages, i = 9 gives index 0 again, so
        // the last pass checks the wrap to "(1/9)" and breaks before another key is pressed.
        for (int i = 0; i <= pages.Count; i++)
        {
            var page = pages[i % pages.Count];
            var (scene, stop, title) = Where(host);
            Assert.Equal(page.Scene, scene);
            Assert.Equal(page.Stop, stop);
            Assert.Equal(page.Title, title);
            Assert.EndsWith($"({i % pages.Count + 1}/{pages.Count})", title, StringComparison.Ordinal);
            // one environment at most is ever built; the model scene holds none
            Assert.Equal(scene == GalleryScene.Name ? 0 : 1, EnvironmentRoots(rt));
            if (i == pages.Count) break;
            // Right and Space take turns, so both are shown to lead forward.
            host.PressKey(i % 2 == 0 ? Key.Right : Key.Space);
            // Two steps, so that a page in another scene is loaded before the next pass reads it.
            host.Step(2);
        }
        // back at the first group after the round: the environments were destroyed, nothing was left over
        Assert.Equal(galleryObjects, rt.Objects().Count());

        // right from the widget page to the first environment, and left from there rebuilds the model scene at the widget page
        for (int i = 0; i < GalleryScene.WidgetStop + 1; i++)
        {
            host.PressKey(Key.Right);
            host.Step(2);
        }
        // The widget stop is 4, so the loop pressed five times and went from index 0 to index 5,
        // the first page after the groups.
        Assert.Equal(pages[GalleryScene.WidgetStop + 1].Scene, Where(host).Scene);
        host.PressKey(Key.Left);
        host.Step(2);
        // The model scene was destroyed on the way out, so it has to be rebuilt at stop 4 and not
        // at its usual first stop.
        Assert.Equal((GalleryScene.Name, GalleryScene.WidgetStop), (Where(host).Scene, Where(host).Stop));
        Assert.True(rt.Find("Widget Page") != null, "the widget page is not shown on its stop");
    }

    [Fact]
    public void Left_of_the_first_group_is_the_last_environment_and_the_camera_glides_to_each_group()
    {
        using var host = Load();
        host.Step();
        // Kept in a variable so that the end of the test can see this very camera destroyed along
        // with its scene.
        var tour = host.Runtime.FindObjectOfType<GalleryCamera>()!;
        host.PressKey(Key.Right);
        host.Step();
        // The stop changes within one step while the camera is still on its way, hence the three
        // seconds before its position is measured.
        Assert.Equal(1, tour.Stop);
        host.StepSeconds(3f);
        // The camera looks at a group from some way off, so it only has to come within 12 m of the
        // centre.
        Assert.True(System.Numerics.Vector3.Distance(host.Runtime.MainCamera!.Transform.Position, tour.Stops[1].Centre) < 12f);
        host.PressKey(Key.Left);
        host.Step(2);
        Assert.Equal(0, tour.Stop);
        // The second press starts from stop 0 and so wraps backwards to the last page, which lies
        // in another scene.
        host.PressKey(Key.Left);
        host.Step(2);
        Assert.Equal(GalleryPages.All[^1].Scene, host.Runtime.Scenes.ActiveName);
        Assert.True(tour.IsDestroyed);
    }

    [Fact]
    public void Left_alone_the_tour_turns_every_page_by_itself_and_starts_over()
    {
        using var host = Load();
        // Longer frames cover the whole tour in fewer steps: ten per simulated second.
        host.FrameTime = 0.1f;
        var rt = host.Runtime;
        host.Step();
        var visited = new List<string>();
        float total = GalleryPages.All.Sum(p => p.Seconds);
        // The extra second carries the tour past its last page and back onto the first. The first
        // page must last longer than that, or a second title would be added to the list.
        for (float t = 0f; t < total + 1f; t += host.FrameTime)
        {
            var (scene, _, title) = Where(host);
            // A title is noted only when it differs from the last one, so a page that stays for
            // many frames is listed once.
            if (visited.Count == 0 || visited[^1] != title) visited.Add(title);
            host.Step();
        }
        // With nine pages this expects ten titles, the first one again at the end.
        Assert.Equal(GalleryPages.All.Select(p => p.Title).Append(GalleryPages.All[0].Title), visited);
        Assert.Equal(GalleryScene.Name, rt.Scenes.ActiveName);
    }

    /// <summary>
    /// Gives one test case per environment, so a new environment is covered as soon as its name is
    /// in the list.
    /// </summary>
    public static TheoryData<string> EnvironmentNames => new(Environments.Names);

    [Theory]
    [MemberData(nameof(EnvironmentNames))]
    public void Each_environment_scene_builds_and_flies_over_its_places_above_the_ground(string environment)
    {
        using var host = new HeadlessHost();
        // Registering the gallery registers the environment scenes as well, which is why one can
        // be loaded here without passing through the model scene.
        GalleryScene.Register(host.Runtime.Scenes);
        var rt = host.Runtime;
        var name = GalleryEnvironmentScene.NameOf(environment);
        rt.Scenes.LoadImmediate(name);
        host.FrameTime = 0.05f;
        host.Step();
        Assert.Equal(name, rt.Scenes.ActiveName);
        Assert.Equal(1, EnvironmentRoots(rt));
        var fly = rt.FindObjectOfType<GalleryFlyover>()!;
        // The flyover must sit on the object of the main camera, since it is the camera itself
        // that it moves.
        Assert.Same(fly.Transform, rt.MainCamera!.Transform);
        // Single also fails if two pages lead to the same scene.
        var page = GalleryPages.All.Single(p => p.Scene == name);
        Assert.Equal(page.Title, rt.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Contains(environment, page.Title, StringComparison.Ordinal);
        var place = rt.Find("Place")!.GetComponent<Label>()!;
        var places = GalleryPlaces.For(environment);
        var captions = new List<string>();
        var info = fly.Info!;
        float lowest = float.PositiveInfinity;
        // Stops 0.1 s short, two frames of 0.05 s, so the tour does not turn the page and destroy
        // the flyover while it is still being read.
        for (float t = 0f; t < page.Seconds - 0.1f; t += host.FrameTime)
        {
            if (captions.Count == 0 || captions[^1] != place.Text) captions.Add(place.Text);
            var cam = rt.MainCamera.Transform;
            // Height is taken over the ground right below the camera, not over zero, so hills
            // count. The minimum over the flight is judged after the loop.
            lowest = MathF.Min(lowest, cam.Position.Y - fly.GroundAt(cam.Position));
            // the place being shown is in front of the camera
            var focus = info.Point(places[fly.Place].Point);
            // A place with its own LookAt may turn the camera elsewhere, and so may the flight
            // between two places, so both are left out. A dot product above zero means the place
            // lies in the half of space ahead of the camera.
            if (places[fly.Place].LookAt == null && fly.IsSettled)
                Assert.True(System.Numerics.Vector3.Dot(cam.Forward, focus - cam.Position) > 0f, $"{places[fly.Place].Point} is behind the camera");
            host.Step();
        }
        // Compares order as well as content: each place comes up once, in the order of the list.
        Assert.Equal(places.Select(p => p.Caption), captions);
        // One centimetre is allowed for rounding.
        Assert.True(lowest >= GalleryFlyover.Clearance - 0.01f, $"the camera came {lowest:0.00} m over the ground");
    }

    [Fact]
    public void The_widget_page_shows_every_widget_kind_and_picture_and_moves()
    {
        using var host = Load();
        var rt = host.Runtime;
        host.Step();
        // Nothing may be found on the first stop, or finding the page later would prove nothing.
        Assert.Null(rt.Find("Widget Page"));
        for (int i = 0; i < GalleryScene.WidgetStop; i++)
        {
            host.PressKey(Key.Right);
            host.Step(2);
        }
        var page = rt.Find("Widget Backdrop")!;
        Assert.Equal("Gallery - UI widgets and 2D art (5/9)", Where(host).Title);
        var buttons = page.GetComponentsInChildren<Button>();
        Assert.Contains(buttons, b => !b.Interactable);
        // No pointer touches the page in this test, so a button in its pressed tint was put on
        // show that way.
        Assert.Contains(buttons, b => b.Interactable && b.CurrentTint == b.PressedTint);
        Assert.Contains(buttons, b => b.Object.Name == "Flat Primary");
        Assert.Contains(buttons, b => b.Object.Name == "Flat Secondary");
        Assert.True(buttons.Count(b => b.Object.Name.StartsWith("Round ", StringComparison.Ordinal)) >= 3);
        var labels = page.GetComponentsInChildren<Label>();
        Assert.True(labels.Select(l => l.FontSize).Distinct().Count() >= 4);
        // As many different alignments as the enum has values means that each value is used by
        // some label.
        Assert.Equal(Enum.GetValues<TextAlign>().Length, labels.Select(l => l.Align).Distinct().Count());
        Assert.Contains(labels, l => l.Wrap);
        var sliders = page.GetComponentsInChildren<Slider>();
        Assert.Contains(sliders, s => s.Interactable);
        Assert.Contains(sliders, s => !s.Interactable);
        var images = page.GetComponentsInChildren<Image>();
        // Images without a sprite are plain fills and have no texture to compare, so they are
        // skipped here and looked for further down.
        var textures = images.Where(i => i.Sprite != null).Select(i => i.Sprite!.Texture).ToHashSet();
        foreach (var kind in Enum.GetValues<IconKind>()) Assert.Contains(UiArt.Icon(kind), textures);
        for (int i = 0; i < 4; i++)
        {
            Assert.Contains(UiArt.ModeCard(i), textures);
            Assert.Contains(UiArt.GunPicture(i), textures);
        }
        foreach (var t in new[] { UiArt.Crosshair, UiArt.ScopeLens, UiArt.ReadyRing, UiArt.ReadyRingBack, UiArt.SelectorNeedle, UiArt.DamageVignette, UiArt.LoadingBackground })
            Assert.Contains(t, textures);
        // These pictures are recognised by how their texture name starts, so renaming a texture
        // breaks the checks from here on.
        Assert.Contains(textures, t => t.Name.StartsWith("lock_overlay", StringComparison.Ordinal));
        Assert.Contains(textures, t => t.Name.StartsWith("lock_badge", StringComparison.Ordinal));
        Assert.Contains(textures, t => t.Name.StartsWith("badge_equipped", StringComparison.Ordinal));
        Assert.Contains(textures, t => t.Name.StartsWith("panel_", StringComparison.Ordinal));
        Assert.Contains(textures, t => t.Name.StartsWith("banner_", StringComparison.Ordinal));
        Assert.Contains(images, i => i.Sprite == null && i.CornerRadius == UiStyle.PanelRadius);

        // the scope lens sits where the layout puts it inside its small screen
        var view = rt.Find("Scope View")!.GetComponent<UiRect>()!;
        var lens = rt.Find("Scope Lens")!.GetComponent<UiRect>()!;
        // The wanted place is computed from the real size of the small screen, so the check holds
        // if that screen is resized. The floats are compared exactly, so the page must use the
        // same layout call with the same size.
        var want = ScopeArt.Layout(view.Size.X, view.Size.Y).Lens;
        Assert.Equal((want.X, want.Y, want.Width), (lens.Position.X, lens.Position.Y, lens.Size.X));

        var horizontal = images.Where(i => i.Fill == FillMethod.Horizontal).ToList();
        var radial = images.Where(i => i.Fill == FillMethod.Radial360).ToList();
        Assert.NotEmpty(horizontal);
        Assert.NotEmpty(radial);
        var needle = rt.Find("Selector Needle")!.GetComponent<UiRect>()!;
        var motion = rt.FindObjectOfType<GalleryWidgetMotion>()!;
        // The ToList calls matter: a lazy query would run again after the wait and compare the new
        // values with themselves. The unnamed lists are read back as Item1, Item2 and Item4.
        var before = (horizontal.Select(i => i.FillAmount).ToList(), radial.Select(i => i.FillAmount).ToList(), needle.Rotation, sliders.Select(s => s.Value).ToList(), motion.IconIndex);
        // A motion whose period fits into 1.3 s a whole number of times would look still here, so
        // keep that in mind when changing a speed.
        host.StepSeconds(1.3f);
        Assert.All(horizontal.Zip(before.Item1), p => Assert.NotEqual(p.Second, p.First.FillAmount));
        Assert.All(radial.Zip(before.Item2), p => Assert.NotEqual(p.Second, p.First.FillAmount));
        Assert.NotEqual(before.Rotation, needle.Rotation);
        // Only the sliders that a player cannot drag have to move by themselves.
        Assert.All(sliders.Zip(before.Item4).Where(p => !p.First.Interactable), p => Assert.NotEqual(p.Second, p.First.Value));
        Assert.NotEqual(before.IconIndex, motion.IconIndex);
        // IconIndex counts in the order of the enum values, and the label must name the icon now
        // on show.
        Assert.Equal(Enum.GetValues<IconKind>()[motion.IconIndex].ToString(), rt.Find("Icon Name")!.GetComponent<Label>()!.Text);

        // the page goes away with its stop
        host.PressKey(Key.Left);
        host.Step();
        Assert.Null(rt.Find("Widget Page"));
    }
}
