using Longshot.Game.Services;

namespace Longshot.Game.Kit;

/// <summary>
/// Keeps one of the game's widgets (or the radar) clear of the ad banners on screen: when a banner takes
/// part of the widget's place, the widget moves in its <see cref="Direction"/> just far enough, plus a
/// small gap, and goes back when the banner goes. The banner never moves; the game makes room. It looks
/// again only when the banners or the window change.
/// </summary>
public sealed class AvoidBanners : Component, ICreated, ILateFrame
{
    /// <summary>Reference units left between a banner and the widget.</summary>
    public const float Gap = 12f;

    private UiRect? rect;
    private Radar? radar;
    private Vector2 home;
    private int seenVersion = -1, seenW, seenH;

    /// <summary>Where the widget moves to get clear (down for the top edge's widgets, left for panels beside a corner banner).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>How far the widget is moved now, in reference units.</summary>
    public float Shift { get; private set; }

    /// <summary>For a group stretched over its parent: the widgets inside it whose place counts (none: the widget's own rectangle).</summary>
    public UiRect[] Parts { get; set; } = [];

    /// <summary>Another widget's avoider this one moves with (a subtitle under its title), instead of looking itself:
    /// the lead moves it in the same frame it moves.</summary>
    public AvoidBanners? Follow
    {
        get => follow;
        set
        {
            follow?.followers.Remove(this);
            follow = value;
            value?.followers.Add(this);
        }
    }

    private AvoidBanners? follow;
    private readonly List<AvoidBanners> followers = [];

    /// <summary>Where the widget goes instead when a banner takes its place and moving would put it on other widgets
    /// (an anchor of its parent and the position from it), or null to move it.</summary>
    public (Vector2 Anchor, Vector2 Position)? Instead { get; set; }

    private Vector2 homeAnchor, homePivot;

    public void OnCreated()
    {
        rect = GetComponent<UiRect>();
        radar = GetComponent<Radar>();
        home = radar?.Offset ?? rect?.Position ?? Vector2.Zero;
        if (rect == null) return;
        homeAnchor = rect.AnchorMin;
        homePivot = rect.Pivot;
    }

    public void OnLateFrame()
    {
        if (follow != null) return;
        var banners = Runtime.Get<ServiceHub>().Banners;
        var screen = Runtime.Screen;
        if (banners.Version == seenVersion && screen.Width == seenW && screen.Height == seenH) return;
        seenVersion = banners.Version;
        seenW = screen.Width;
        seenH = screen.Height;
        // from its own place: back at home first when it went elsewhere
        if (Instead != null && rect != null) UiRect.Place(rect, homeAnchor, home, rect.Size, homePivot);
        Shift = Clearance(Place(home), Direction, banners.Covered);
        if (Instead is { } other && rect != null && Shift > 0f
            && Clearance(PlaceAt(other.Anchor, other.Anchor, other.Position), Direction, banners.Covered) == 0f)
        {
            UiRect.Place(rect, other.Anchor, other.Position, rect.Size);
            MoveFollowers(0f);
            return;
        }
        Move(home + Direction * Shift);
        MoveFollowers(Shift);
    }

    private void MoveFollowers(float shift)
    {
        for (int i = 0; i < followers.Count; i++)
        {
            var f = followers[i];
            f.Shift = shift;
            f.Move(f.home + f.Direction * shift);
        }
    }

    // the widget's rectangle at another anchor and position
    private Rect PlaceAt(Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var (a, p, at) = (rect!.AnchorMin, rect.Pivot, rect.Position);
        UiRect.Place(rect, anchor, position, rect.Size, pivot);
        var r = rect.CanvasRect;
        UiRect.Place(rect, a, at, rect.Size, p);
        return r;
    }

    /// <summary>How far a rectangle must move along <paramref name="direction"/> (a unit axis) to clear every covered rectangle.</summary>
    public static float Clearance(Rect at, Vector2 direction, IReadOnlyList<Rect> covered)
    {
        float shift = 0f;
        // a move may bring the rectangle onto another banner: look again until it is clear
        for (int pass = 0; pass < 4; pass++)
        {
            var moved = new Rect(at.X + direction.X * shift, at.Y + direction.Y * shift, at.Width, at.Height);
            float more = 0f;
            for (int i = 0; i < covered.Count; i++)
            {
                var c = covered[i];
                if (!Overlaps(moved, c)) continue;
                float need = direction.Y > 0 ? c.Y + c.Height - moved.Y
                    : direction.Y < 0 ? moved.Y + moved.Height - c.Y
                    : direction.X < 0 ? moved.X + moved.Width - c.X
                    : c.X + c.Width - moved.X;
                more = MathF.Max(more, need + Gap);
            }
            if (more <= 0f) break;
            shift += more;
        }
        return shift;
    }

    private static bool Overlaps(Rect a, Rect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // the widget's rectangle in canvas reference units with its position at p
    private Rect Place(Vector2 p)
    {
        if (radar != null)
        {
            var size = Canvas.SizeFor(Runtime.Screen);
            var centre = radar.Anchor * size + p;
            float r = radar.Diameter * 0.5f;
            return new Rect(centre.X - r, centre.Y - r, 2 * r, 2 * r);
        }
        if (rect == null) return default;
        var keep = rect.Position;
        rect.Position = p;
        var at = rect.CanvasRect;
        if (Parts.Length > 0)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var part in Parts)
            {
                var r = part.CanvasRect;
                x0 = MathF.Min(x0, r.X);
                y0 = MathF.Min(y0, r.Y);
                x1 = MathF.Max(x1, r.X + r.Width);
                y1 = MathF.Max(y1, r.Y + r.Height);
            }
            at = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        rect.Position = keep;
        return at;
    }

    private void Move(Vector2 p)
    {
        if (radar != null) radar.Offset = p;
        else if (rect != null) rect.Position = p;
    }
}
