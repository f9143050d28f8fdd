/*
 * Checks the drawn interface pictures by reading their pixels: size, transparency, colour,
 * symmetry, and that no two icons or mode cards are alike. Pictures come from UiArt, directly or
 * through Build, which turns a table key into a picture, while ScopeArt.Layout is tested as plain
 * geometry. The pixel loops depend on the layout of Texture.Pixels: four bytes per pixel in the
 * order red, green, blue, alpha, row after row. That is why alpha loops start at 3 and step by 4.
 */
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class UiArtTests
{
    public enum Coverage
    {
        /// <summary>Both clear and solid pixels (icons, badges, pictures on a transparent ground).</summary>
        Mixed,

        /// <summary>No clear pixel anywhere (full-screen backgrounds).</summary>
        Opaque,
    }

    /// <summary>
    /// Rows hold a key and not a texture, so listing the cases paints nothing. A new row also needs
    /// an arm in Build, or its test throws.
    /// </summary>
    public static TheoryData<string, int, int, Coverage> Textures => new()
    {
        { "crosshair", 64, 64, Coverage.Mixed },
        { "scope_lens", 1024, 1024, Coverage.Mixed },
        { "ready_ring", 128, 128, Coverage.Mixed },
        { "ready_ring_back", 128, 128, Coverage.Mixed },
        { "loading_background", 1280, 720, Coverage.Opaque },
        { "selector_needle", 200, 40, Coverage.Mixed },
        { "gun0", 512, 192, Coverage.Mixed },
        { "gun3", 512, 192, Coverage.Mixed },
        { "mode2", 360, 220, Coverage.Mixed },
        { "panel", 420, 260, Coverage.Mixed },
        { "primary", 240, 72, Coverage.Mixed },
        { "round_fire", 140, 140, Coverage.Mixed },
        { "lock_overlay", 120, 120, Coverage.Mixed },
        { "equipped", 200, 56, Coverage.Mixed },
        { "banner", 420, 80, Coverage.Mixed },
        { "health_fill", 300, 24, Coverage.Mixed },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Every_picture_has_its_size_and_is_not_blank(string key, int width, int height, Coverage coverage)
    {
        var t = Build(key);
        Assert.Equal((width, height), (t.Width, t.Height));
        var (clear, solid) = CountAlpha(t);
        int visible = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4)
            if (t.Pixels[i] > 25) visible++;
        // At least a fiftieth of the picture has to be visible: for the 64 by 64 crosshair, more
        // than 81 pixels.
        Assert.True(visible > t.Width * t.Height / 50, $"{key}: only {visible} visible pixels");
        // Solid means alpha 255, so one slightly transparent pixel is enough to fail a background.
        if (coverage == Coverage.Opaque) Assert.Equal(t.Width * t.Height, solid);
        else Assert.True(clear > 0, $"{key}: nothing is see-through");
    }

    [Fact]
    public void Every_icon_is_drawn_and_no_two_icons_are_the_same_picture()
    {
        // Maps a hash of the pixels to the icon that produced it, so a clash can name both icons
        // without keeping the pictures.
        var seen = new Dictionary<string, IconKind>();
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var t = UiArt.Icon(kind);
            Assert.Equal((UiArt.IconSize, UiArt.IconSize), (t.Width, t.Height));
            var (clear, solid) = CountAlpha(t);
            Assert.True(solid > 400 && clear > 4000, $"{kind}: {solid} solid, {clear} clear");
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels));
            // The message is built even when the check passes, and the hash is then not in the
            // dictionary. TryGetValue with a fallback avoids the exception that indexing would
            // throw.
            Assert.False(seen.ContainsKey(hash), $"{kind} looks exactly like {(seen.TryGetValue(hash, out var k) ? k : kind)}");
            seen[hash] = kind;
        }
    }

    [Fact]
    public void The_scope_lens_is_clear_in_the_middle_black_outside_and_darkens_towards_its_rim()
    {
        var t = UiArt.ScopeLens;
        int c = t.Width / 2;
        // The lens radius, about 502 pixels in a 1024 picture. The points (c, 2) and (2, c) lie
        // 510 from the centre, so they fall just outside it, like the corners.
        float r = t.Width * 0.49f;
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1), (c, 2), (2, c) })
            Assert.Equal(Color.Black, t.GetPixel(x, y));
        // off the reticle, half way out along a diagonal: the world shows through untouched
        int d = (int)(r * 0.5f / MathF.Sqrt(2f));
        Assert.Equal(0f, t.GetPixel(c + d, c + d).A);
        Assert.Equal(0f, t.GetPixel(c - d, c - d).A);
        // the reticle crosses the centre: dark, solid pixels on the horizontal line
        var line = t.GetPixel(c + (int)(r * 0.25f) + 3, c);
        Assert.True(line.A > 0.5f && line.R < 0.1f, line.ToString());
        float previous = 0f;
        // Walks outwards along one diagonal from 80 to about 98 percent of the radius. Alpha may
        // fall by 0.01 between samples, which allows for rounding to bytes, but must otherwise
        // hold or rise.
        for (float k = 0.8f; k < 0.99f; k += 0.02f)
        {
            int o = (int)(r * k / MathF.Sqrt(2f));
            float a = t.GetPixel(c + o, c - o).A;
            Assert.True(a >= previous - 0.01f, $"alpha falls at {k}: {a} after {previous}");
            previous = a;
        }
        Assert.True(previous > 0.6f);
    }

    [Fact]
    public void The_crosshair_is_symmetric_with_a_clear_gap_and_white_arms()
    {
        var t = UiArt.Crosshair;
        int n = t.Width;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var p = t.Pixels;
                int i = (y * n + x) * 4;
                // The partners are the pixel mirrored left to right, top to bottom, and across the
                // diagonal. Together these imply quarter-turn symmetry too. A difference of 1 per
                // byte is allowed for rounding.
                foreach (int j in new[] { (y * n + (n - 1 - x)) * 4, ((n - 1 - y) * n + x) * 4, (x * n + y) * 4 })
                    for (int k = 0; k < 4; k++) Assert.InRange(p[i + k] - p[j + k], -1, 1);
            }
        }
        Assert.Equal(0f, t.GetPixel(n / 2, n / 2).A);
        // In a 64 pixel picture this is (32, 18), on the upper arm. The two checks below move 2
        // pixels sideways, off the white and onto its outline.
        Assert.Equal(Color.White, t.GetPixel(n / 2, n / 2 - 14));
        Assert.True(t.GetPixel(n / 2 + 2, n / 2 - 14).A > 0.3f, "the arm has a dark outline");
        Assert.True(t.GetPixel(n / 2 + 2, n / 2 - 14).R < 0.2f);
    }

    /// <summary>
    /// Landscape, extra wide, 4:3 and portrait. The portrait case matters because the bars must
    /// then lie above and below the lens, not beside it.
    /// </summary>
    public static TheoryData<float, float> Screens => new() { { 1280, 720 }, { 1680, 720 }, { 1280, 960 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_scope_layout_keeps_the_lens_square_and_centred_and_covers_the_rest_with_bars(float w, float h)
    {
        var (lens, a, b) = ScopeArt.Layout(w, h);
        // The lens takes the shorter side. At 1280 by 720 it is 720 wide and leaves 280 on the
        // left and right, and at 720 by 1280 the same 280 is left above and below.
        float side = MathF.Min(w, h);
        Assert.Equal((side, side), (lens.Width, lens.Height));
        Assert.Equal(new System.Numerics.Vector2(w / 2f, h / 2f), lens.Center);
        // sample the canvas: every point is under the lens or a bar
        for (float y = 0.5f; y < h; y += 7f)
            for (float x = 0.5f; x < w; x += 7f)
            {
                var p = new System.Numerics.Vector2(x, y);
                Assert.True(lens.Contains(p) || a.Contains(p) || b.Contains(p), $"({x}, {y}) uncovered");
            }
        // the bars stay out of the lens circle
        var centre = lens.Center;
        Assert.False(a.Contains(centre) || b.Contains(centre));
    }

    [Fact]
    public void Gun_pictures_wear_their_four_finishes()
    {
        var walnut = MeanColour(UiArt.GunPicture(0));
        var tan = MeanColour(UiArt.GunPicture(1));
        var camo = MeanColour(UiArt.GunPicture(2));
        var black = MeanColour(UiArt.GunPicture(3));
        // The finishes are told apart by ratios and order, not exact colours: walnut has far more
        // red than blue, tan is the brightest, and camouflage has more green than blue.
        Assert.True(walnut.R > walnut.B * 1.6f, $"walnut {walnut}");
        Assert.True(Luma(tan) > Luma(walnut) && Luma(tan) > Luma(camo) && Luma(tan) > Luma(black), $"tan {tan}");
        Assert.True(camo.G > camo.B * 1.15f, $"camo {camo}");
        Assert.True(Luma(black) < Luma(camo), $"black {black}");
        Assert.True(CountGold(UiArt.GunPicture(3)) > 300, "black-gold has gold parts");
        Assert.True(CountGold(UiArt.GunPicture(0)) < 50, "the walnut rifle has none");
    }

    [Fact]
    public void Mode_cards_are_round_cornered_and_distinct()
    {
        var hashes = new HashSet<string>();
        for (int m = 0; m < 4; m++)
        {
            var card = UiArt.ModeCard(m);
            Assert.Equal(0f, card.GetPixel(0, 0).A);
            // Near the bottom edge but half way across, so it is clear of the rounded corners and
            // has to be fully solid.
            Assert.Equal(1f, card.GetPixel(card.Width / 2, card.Height - 30).A);
            Assert.True(hashes.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(card.Pixels))));
        }
        // Indexes just past the end and just below zero must be refused. Assert.Throws accepts
        // only this exact exception type, not a base or derived one.
        Assert.Throws<ArgumentOutOfRangeException>(() => UiArt.ModeCard(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => UiArt.GunPicture(-1));
    }

    [Fact]
    public void Pictures_are_cached_per_size_and_share_one_sprite()
    {
        Assert.Same(UiArt.Panel(300, 200), UiArt.Panel(300, 200));
        // One pixel of height is enough to need a separate picture, so the full size has to be
        // part of the cache key.
        Assert.NotSame(UiArt.Panel(300, 200), UiArt.Panel(300, 201));
        Assert.Same(UiArt.Sprite(UiArt.Coin), UiArt.Sprite(UiArt.Coin));
        Assert.Same(UiArt.Coin, UiArt.Sprite(UiArt.Coin).Texture);
    }

    [Fact]
    public void The_ready_ring_is_an_amber_ring_with_a_clear_middle()
    {
        var t = UiArt.ReadyRing;
        int c = t.Width / 2;
        Assert.Equal(0f, t.GetPixel(c, c).A);
        // A point straight above the centre at 0.4 of the width, 51 pixels up in a 128 pixel
        // picture, which lies on the band of the ring.
        var ring = t.GetPixel(c, c - (int)(t.Width * 0.4f));
        Assert.True(ring.A > 0.95f && ring.R > ring.G && ring.G > ring.B, ring.ToString());
    }

    /// <summary>
    /// Builds the picture for a key from Textures, with the sizes in the calls matching those in
    /// the table. An unknown key throws, so a misspelt row cannot pass unnoticed.
    /// </summary>
    private static Texture Build(string key) => key switch
    {
        "crosshair" => UiArt.Crosshair,
        "scope_lens" => UiArt.ScopeLens,
        "ready_ring" => UiArt.ReadyRing,
        "ready_ring_back" => UiArt.ReadyRingBack,
        "loading_background" => UiArt.LoadingBackground,
        "selector_needle" => UiArt.SelectorNeedle,
        "gun0" => UiArt.GunPicture(0),
        "gun3" => UiArt.GunPicture(3),
        "mode2" => UiArt.ModeCard(2),
        "panel" => UiArt.Panel(420, 260),
        "primary" => UiArt.PrimaryButton(240, 72),
        "round_fire" => UiArt.RoundButton(IconKind.Fire, 140, primary: true),
        "lock_overlay" => UiArt.LockOverlay(120, 120),
        "equipped" => UiArt.EquippedBadge(200, 56),
        "banner" => UiArt.Banner(BannerKind.Success, 420, 80),
        "health_fill" => UiArt.HealthBarFill(300, 24),
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Counts pixels with alpha below 13, about 5 percent, as clear and those with exactly 255 as
    /// solid. Soft edges in between count as neither, so the two numbers need not add up to the
    /// pixel total.
    /// </summary>
    private static (int Clear, int Solid) CountAlpha(Texture t)
    {
        int clear = 0, solid = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i] < 13) clear++;
            else if (t.Pixels[i] == 255) solid++;
        }
        return (clear, solid);
    }

    // mean colour of the solid pixels
    private static Color MeanColour(Texture t)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            // Soft edges and transparent ground are skipped so that they do not tint the average.
            // If no pixel is solid enough, n stays 0 and the channels come out as NaN.
            if (t.Pixels[i + 3] < 250) continue;
            r += t.Pixels[i];
            g += t.Pixels[i + 1];
            b += t.Pixels[i + 2];
            n++;
        }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>
    /// Brightness weighted by how strongly the eye responds to each channel. The weights add up to
    /// 1, so white gives 1 and a grey keeps its own value.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// Counts nearly solid pixels that are bright in red and green but low in blue. A gold of (212,
    /// 175, 55) passes, while a tan of (210, 180, 140) fails because its blue is too high.
    /// </summary>
    private static int CountGold(Texture t)
    {
        int n = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4)
            if (t.Pixels[i + 3] > 240 && t.Pixels[i] > 180 && t.Pixels[i + 1] > 120 && t.Pixels[i + 2] < 110 && t.Pixels[i] - t.Pixels[i + 2] > 110) n++;
        return n;
    }
}
