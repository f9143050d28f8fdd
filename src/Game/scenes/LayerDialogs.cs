/*
 * Builds two hidden dialogs and a review manager under the object it is given. Build is the entry
 * point: it hands each dialog's root to the facade, and nothing here shows them. Each root carries
 * a canvas and one controller component, which receives a landscape and a portrait layout with the
 * same content in different positions. Button and star presses go to the controllers, so the
 * layout code only places widgets and wires them up.
 */
using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Monetization;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

/// <summary>
/// The ad layer's dialogs and the store-review manager, built under the layer's object so they last as
/// long as the facade: the no-connection dialog and the in-game rate-us dialog, each on a canvas of its
/// own above the game's, with a landscape and a portrait layout.
/// </summary>
public static class LayerDialogs
{
    /// <summary>Above every canvas of the game, below the app-open backdrop and the services' overlays.</summary>
    public const int RateUsSortOrder = 18900, NoInternetSortOrder = 19000;

    /// <summary>
    /// Both layouts of a dialog read these texts, so a longer string has to fit the narrow 440 wide
    /// portrait box too.
    /// </summary>
    public const string NoInternetTitle = "NO CONNECTION";
    public const string NoInternetBody = "Longshot needs the internet for its settings and ads. Check your connection, then try again.";
    public const string RateUsTitle = "ENJOYING LONGSHOT?";
    public const string RateUsBody = "Tap a star to rate the game.";

    private static readonly Vector2 landscape = new(640f, 360f), portrait = new(440f, 600f);

    /// <summary>
    /// Each call creates a new set of objects and overwrites the facade's two dialog references, so
    /// call it once for a given root.
    /// </summary>
    public static void Build(Runtime rt, SceneObject root, Vantorra facade)
    {
        var review = rt.CreateObject("GooglePlayReviewManager", root.Transform).AddComponent<GooglePlayReviewManager>();
        review.EnableInAppReview = true;
        facade.NoInternetDialog = NoInternet(rt, root);
        facade.RateUsDialog = RateUs(rt, root);
    }

    private static SceneObject NoInternet(Runtime rt, SceneObject parent)
    {
        var root = rt.CreateObject("No Internet Dialog", parent.Transform);
        root.AddComponent<Canvas>().SortOrder = NoInternetSortOrder;
        var dialog = root.AddComponent<NoInternetDialog>();
        // Both layouts get the same controller, so Retry and Quit do the same thing whichever
        // layout is showing.
        dialog.landscape = NoInternetLayout(root, "Landscape", landscape, dialog, portrait: false);
        dialog.portrait = NoInternetLayout(root, "Portrait", portrait, dialog, portrait: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The portrait flag only picks the body height and the button arrangement; the box itself
    /// comes from size, so the two arguments must agree.
    /// </summary>
    private static SceneObject NoInternetLayout(SceneObject root, string name, Vector2 size, NoInternetDialog dialog, bool portrait)
    {
        var layout = Group(root, name, false);
        Dim(layout);
        var box = Box(layout, size);
        Icon(box, "Icon", IconKind.Radio, Ui.Top, new Vector2(0f, 28f), 64f);
        Text(box, "Title", NoInternetTitle, Ui.Top, new Vector2(0f, 104f), new Vector2(size.X - 40f, 44f), 34f, bold: true);
        // The portrait text column is 360 wide against 560 in landscape, so the same sentence
        // wraps to more lines and needs the taller area.
        Text(box, "Body", NoInternetBody, Ui.Top, new Vector2(0f, 156f), new Vector2(size.X - 80f, portrait ? 120f : 70f), 21f,
            TextAlign.Top, UiStyle.TextDim, wrap: true);
        if (portrait)
        {
            // Portrait stacks the buttons: two 220 wide buttons at -130 and 130 span 480, more
            // than the 440 wide box. Quit covers 36 to 102 above the bottom edge and Retry 118 to
            // 184, leaving a gap of 16.
            Primary(box, "Retry Button", "RETRY", Ui.Bottom, new Vector2(0f, -118f), new Vector2(300f, 66f), 28f).AddListener(dialog.retry);
            Secondary(box, "Quit Button", "QUIT", Ui.Bottom, new Vector2(0f, -36f), new Vector2(300f, 66f), 26f).AddListener(dialog.quite);
        }
        else
        {
            Secondary(box, "Quit Button", "QUIT", Ui.Bottom, new Vector2(-130f, -30f), new Vector2(220f, 66f), 26f).AddListener(dialog.quite);
            Primary(box, "Retry Button", "RETRY", Ui.Bottom, new Vector2(130f, -30f), new Vector2(220f, 66f), 28f).AddListener(dialog.retry);
        }
        return layout;
    }

    // the painted panel over a solid backing, so a result panel under the dialog does not show through
    private static SceneObject Box(SceneObject layout, Vector2 size)
    {
        // The backing is 6 smaller than the panel, so it stays 3 inside each edge and does not
        // show around the frame. It is a sibling of the panel, not a child, and only the panel is
        // returned; RateUsLayout looks the backing up by the name "Backing", so renaming it breaks
        // that lookup.
        var backing = Ui.Image(layout, "Backing", Ui.Center, Vector2.Zero, size - new Vector2(6f, 6f), Palette.PanelBottom with { A = 1f });
        backing.CornerRadius = 14f;
        return Panel(layout, "Dialog", Ui.Center, Vector2.Zero, size).Object;
    }

    private static SceneObject RateUs(Runtime rt, SceneObject parent)
    {
        var root = rt.CreateObject("Rate Us Dialog", parent.Transform);
        root.AddComponent<Canvas>().SortOrder = RateUsSortOrder;
        var orientation = root.AddComponent<RateUsOrientationManager>();
        orientation.LandscapeDialog = RateUsLayout(root, "Landscape", landscape, portrait: false);
        orientation.PortraitDialog = RateUsLayout(root, "Portrait", portrait, portrait: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Each layout gets its own RateUSManager with its own stars and Not Now button, so the wiring
    /// below must stay within one layout.
    /// </summary>
    private static SceneObject RateUsLayout(SceneObject root, string name, Vector2 size, bool portrait)
    {
        var layout = Group(root, name, false);
        var manager = layout.AddComponent<RateUSManager>();
        // The manager is given the root of the whole dialog rather than its own layout, so it can
        // act on both orientations together.
        manager.parentObj = root;
        Dim(layout);
        var box = Box(layout, size);
        // the result's big banner sits in the bottom-right corner: the dialog moves left of it, so every star can be reached
        var avoid = box.AddComponent<AvoidBanners>();
        avoid.Direction = -Vector2.UnitX;
        // Because the backing is not a child of the box, it would stay behind when the box moves
        // aside; following the box's component keeps the two together.
        layout.Transform.Find("Backing")!.Object.AddComponent<AvoidBanners>().Follow = avoid;
        // The rest of the column is measured from titleY. In landscape the stars cover 156 to 236,
        // and the button starts at 360 - 30 - 66 = 264, so 28 is left between them.
        float titleY = portrait ? 90f : 36f;
        Text(box, "Title", RateUsTitle, Ui.Top, new Vector2(0f, titleY), new Vector2(size.X - 40f, 44f), portrait ? 30f : 34f, bold: true);
        Text(box, "Body", RateUsBody, Ui.Top, new Vector2(0f, titleY + 56f), new Vector2(size.X - 60f, 30f), 21f, color: UiStyle.TextDim);

        const int stars = 5;
        // Five stars must fit the box width: portrait needs 4 * 76 + 66 = 370 of 440, landscape 4
        // * 96 + 80 = 464 of 640.
        float step = portrait ? 76f : 96f, starSize = portrait ? 66f : 80f;
        manager.filledStars = new SceneObject[stars];
        for (int i = 0; i < stars; i++)
        {
            // Subtracting 2 centres the row of five: in portrait the offsets run -152, -76, 0, 76,
            // 152. Changing the star count means changing this 2 as well.
            var unlit = Ui.Image(box, $"Star {i + 1}", Ui.Top, new Vector2((i - 2) * step, titleY + 120f), new Vector2(starSize, starSize),
                new Color(0.32f, 0.35f, 0.4f), UiArt.Sprite(UiArt.Icon(IconKind.Star)));
            unlit.Object.AddComponent<Button>();
            var model = unlit.Object.AddComponent<EmptyStarModel>();
            model.manager = manager;
            // Star numbers start at 1 but filledStars starts at 0, so the star with currentIndex 3
            // is lit by filledStars[2].
            model.currentIndex = i + 1;
            var lit = Ui.Image(unlit.Object, "Filled", Ui.Center, Vector2.Zero, new Vector2(starSize, starSize), Palette.GoldLight,
                UiArt.Sprite(UiArt.Icon(IconKind.Star)));
            // The lit picture covers its button completely, so it must let the pointer through for
            // a tap to reach the star beneath.
            lit.RaycastTarget = false;
            lit.Object.SetActive(false);
            manager.filledStars[i] = lit.Object;
        }

        var button = Primary(box, "Not Now Button", RateUSManager.NotNowText, Ui.Bottom, new Vector2(0f, portrait ? -60f : -30f),
            new Vector2(260f, 66f), 28f);
        manager.NotNowBtn = button;
        // The caption is found by the child name "Label"; if Primary named it differently, Find
        // would give null and this line would throw while the dialog is being built.
        manager.NotNowButtonTxt = button.Object.Transform.Find("Label")!.Object.GetComponent<Label>();
        return layout;
    }
}
