using System.Runtime.CompilerServices;

namespace Longshot.Game.Art;

/// <summary>
/// Every 2D picture of the game, drawn on first use. Fixed pictures are properties; panels, buttons and
/// badges are drawn at the size they are shown (in reference units) so their rounded corners are never
/// stretched. Icons, gun pictures and mode cards stay for the life of the process; the others stay until
/// <see cref="ReleaseScenePictures"/> (the window's game calls it when a scene unloads) and then only as
/// long as something still uses them, after which the next request reads them back from the picture
/// cache, or paints them again.
/// </summary>
/// <remarks>
/// Scope overlay: show <see cref="ScopeLens"/> in the square <see cref="ScopeArt.Layout"/> gives for
/// the canvas size and plain black images in its two bars; the lens centre stays see-through.
/// </remarks>
public static class UiArt
{
    /// <summary>Pixel size of the icon textures.</summary>
    public const int IconSize = 128;

    // each picture is painted once, by whichever thread asks first, while others wait for it; different
    // pictures paint side by side
    private static readonly Dictionary<string, Picture> textures = new();
    private static readonly ConditionalWeakTable<Texture, Sprite> sprites = new();
    private static readonly object gate = new();

    // array slots for the pictures a HUD might ask for often, so a lookup never allocates
    private static readonly Lazy<Texture>?[] icons = new Lazy<Texture>?[Enum.GetValues<IconKind>().Length];
    private static readonly Lazy<Texture>?[] guns = new Lazy<Texture>?[4];
    private static readonly Lazy<Texture>?[] cards = new Lazy<Texture>?[4];

    /// <summary>64 px centre crosshair; draw it 1:1 at its own pixel size.</summary>
    public static Texture Crosshair => Get("crosshair", () => ScopeArt.Crosshair());

    /// <summary>1024 px square scope overlay with a clear lens.</summary>
    public static Texture ScopeLens => Get("scope_lens", () => ScopeArt.Lens());

    public static Texture ReadyRing => Get("ready_ring", () => ScopeArt.ReadyRing());
    public static Texture ReadyRingBack => Get("ready_ring_back", () => ScopeArt.ReadyRingBack());

    /// <summary>White edge vignette for the damage flash (the flash colour tints it).</summary>
    public static Texture DamageVignette => Get("damage_vignette", () => ScopeArt.DamageVignette());

    public static Texture LoadingBackground => Get("loading_background", () => LoadingArt.Background());

    /// <summary>Points along +x from its hub; pivot at (0.1, 0.5).</summary>
    public static Texture SelectorNeedle => Get("selector_needle", () => ButtonArt.SelectorNeedle());

    public static Texture Coin => Icon(IconKind.Coin);

    public static Texture Icon(IconKind kind)
    {
        if ((uint)kind >= (uint)icons.Length) throw new ArgumentOutOfRangeException(nameof(kind));
        return Slot(icons, (int)kind, "icon", static i => IconPainter.Render((IconKind)i, IconSize));
    }

    /// <summary>Store picture of gun 0..3 (512 x 192).</summary>
    public static Texture GunPicture(int index)
    {
        if ((uint)index >= (uint)guns.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return Slot(guns, index, "gun", static i => GunArt.Picture(i));
    }

    /// <summary>Card picture of mode 0..3 (360 x 220), in the order of the mode buttons.</summary>
    public static Texture ModeCard(int mode)
    {
        if ((uint)mode >= (uint)cards.Length) throw new ArgumentOutOfRangeException(nameof(mode));
        return Slot(cards, mode, "card", static i => ModeCardArt.Card(i));
    }

    public static Texture Panel(int w, int h) => Get($"panel:{w}x{h}", () => ButtonArt.Panel(w, h));
    public static Texture PrimaryButton(int w, int h) => Get($"primary:{w}x{h}", () => ButtonArt.Primary(w, h));
    public static Texture SecondaryButton(int w, int h) => Get($"secondary:{w}x{h}", () => ButtonArt.Secondary(w, h));

    /// <summary>Unlock-with-video button, camera icon on the left.</summary>
    public static Texture VideoButton(int w, int h) => Get($"video:{w}x{h}", () => ButtonArt.Video(w, h));

    /// <summary>Buy button, coin on the left.</summary>
    public static Texture BuyButton(int w, int h) => Get($"buy:{w}x{h}", () => ButtonArt.Buy(w, h));

    public static Texture EquippedBadge(int w, int h) => Get($"equipped:{w}x{h}", () => ButtonArt.Equipped(w, h));

    /// <summary>Round icon button (zoom, shot, pause, back): amber when primary.</summary>
    public static Texture RoundButton(IconKind icon, int size, bool primary = false)
        => Get($"round:{icon}:{size}:{primary}", () => ButtonArt.Round(icon, size, primary));

    public static Texture LockOverlay(int w, int h) => Get($"lock_overlay:{w}x{h}", () => ButtonArt.LockOverlay(w, h));
    public static Texture LockBadge(int size) => Get($"lock_badge:{size}", () => ButtonArt.LockBadge(size));
    public static Texture SelectionMark(int size, bool selected) => Get($"mark:{size}:{selected}", () => ButtonArt.SelectionMark(size, selected));

    public static Texture Banner(BannerKind kind, int w, int h) => Get($"banner:{kind}:{w}x{h}", () => kind switch
    {
        BannerKind.Success => ButtonArt.Banner(w, h, Palette.Green, Palette.GreenDark),
        BannerKind.Failure => ButtonArt.Banner(w, h, Palette.Red, Palette.RedDark),
        _ => ButtonArt.Banner(w, h, Palette.AmberLight, Palette.AmberDark),
    });

    public static Texture BarFrame(int w, int h) => Get($"bar_frame:{w}x{h}", () => ButtonArt.BarFrame(w, h));

    /// <summary>Amber fill for the loading bar.</summary>
    public static Texture LoadingBarFill(int w, int h) => Get($"bar_amber:{w}x{h}", () => ButtonArt.BarFill(w, h, Palette.AmberLight, Palette.AmberDark));

    /// <summary>Green fill for the health bar.</summary>
    public static Texture HealthBarFill(int w, int h) => Get($"bar_green:{w}x{h}", () => ButtonArt.BarFill(w, h, Palette.Green, Palette.GreenDark));

    /// <summary>One shared sprite per texture (the whole picture).</summary>
    public static Sprite Sprite(Texture texture) => sprites.GetValue(texture, static t => new Sprite(t));

    /// <summary>
    /// Stops holding the pictures asked for so far (all but icons, gun pictures and mode cards): those the
    /// next scene asks for again, or that anything still uses, stay; the rest go at the next collection.
    /// </summary>
    public static void ReleaseScenePictures()
    {
        lock (gate)
        {
            foreach (var picture in textures.Values) picture.Release();
        }
    }

    /// <summary>Draws the fixed pictures now (behind a splash screen) so no menu waits for them later.</summary>
    public static void Warm()
    {
        foreach (var paint in FixedPictures()) paint();
    }

    /// <summary>
    /// Starts drawing the fixed pictures on worker threads, several at once, and returns at once; a picture
    /// asked for while it is being drawn is waited for, never drawn twice.
    /// </summary>
    public static Task WarmInBackground()
    {
        // a few painters at once: each holds its picture's working buffers, and the window needs cores too
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 1, 4) };
        return Task.Run(() => Parallel.ForEach(FixedPictures(), options, paint => paint()));
    }

    // the largest first, so the workers finish together
    private static List<Action> FixedPictures()
    {
        var list = new List<Action> { () => _ = ScopeLens, () => _ = LoadingBackground, () => _ = DamageVignette };
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            list.Add(() => _ = GunPicture(k));
            list.Add(() => _ = ModeCard(k));
        }
        list.AddRange([() => _ = Crosshair, () => _ = ReadyRing, () => _ = ReadyRingBack, () => _ = SelectorNeedle]);
        foreach (var kind in Enum.GetValues<IconKind>()) list.Add(() => _ = Icon(kind));
        return list;
    }

    private static Texture Slot(Lazy<Texture>?[] slots, int i, string name, Func<int, Texture> paint)
    {
        var lazy = Volatile.Read(ref slots[i]);
        if (lazy == null)
        {
            lock (gate) lazy = slots[i] ??= Painted($"{name}:{i}", () => paint(i));
        }
        return lazy.Value;
    }

    private static Texture Get(string key, Func<Texture> draw)
    {
        Picture? picture;
        lock (gate)
        {
            if (!textures.TryGetValue(key, out picture)) textures[key] = picture = new Picture(key, draw);
        }
        return picture.Value;
    }

    private static Lazy<Texture> Painted(string key, Func<Texture> draw)
        => new(() => ArtCache.LoadOrPaint(key, draw), LazyThreadSafetyMode.ExecutionAndPublication);

    // held until released, then kept only by whoever still uses it (a widget, the texture's GPU copy); one
    // thread paints it while others asking wait
    private sealed class Picture(string key, Func<Texture> draw)
    {
        private readonly WeakReference<Texture?> kept = new(null);
        private Texture? held;

        public Texture Value
        {
            get
            {
                var texture = Volatile.Read(ref held);
                if (texture != null) return texture;
                lock (kept)
                {
                    if (held != null) return held;
                    if (!kept.TryGetTarget(out texture) || texture == null)
                    {
                        texture = ArtCache.LoadOrPaint(key, draw);
                        kept.SetTarget(texture);
                    }
                    Volatile.Write(ref held, texture);
                    return texture;
                }
            }
        }

        public void Release()
        {
            lock (kept) held = null;
        }
    }
}
