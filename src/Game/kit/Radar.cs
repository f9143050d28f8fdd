namespace Longshot.Game.Kit;

/// <summary>
/// The HUD radar, drawn in the GUI pass: a disc around the player with a blip for each enabled
/// <see cref="RadarTarget"/> within <see cref="Range"/>, turned so that the player's view points up.
/// The mission switches it on and off with <see cref="Component.Enabled"/>. It finds the player's
/// camera by itself unless <see cref="Player"/> is set.
/// </summary>
public sealed class Radar : Component, ICreated, IGuiPass
{
    private PlayerView view;
    private Texture? disc;
    private Texture? dot;
    private Texture? arrow;
    private Vector2 heading = Vector2.UnitY;

    /// <summary>World distance shown from the centre to the rim.</summary>
    public float Range { get; set; } = 150f;

    /// <summary>Diameter in reference units (scaled with the canvas).</summary>
    public float Diameter { get; set; } = 190f;

    /// <summary>Screen corner (fractions of the canvas) the centre is placed from.</summary>
    public Vector2 Anchor { get; set; } = new(1f, 0f);

    /// <summary>Centre offset from the anchor in reference units.</summary>
    public Vector2 Offset { get; set; } = new(-120f, 120f);

    /// <summary>Turn the picture with the player's view (false: world +Z is up).</summary>
    public bool RotateWithView { get; set; } = true;

    /// <summary>The view the radar centres on; found when not set.</summary>
    public Transform? Player { get; set; }

    public void OnCreated()
    {
        disc = RadarTextures.Disc();
        dot = RadarTextures.Dot();
        arrow = RadarTextures.Arrow();
    }

    /// <summary>
    /// Where a world point shows on the radar as a fraction of the radius (x right, y down; length 1 is
    /// the rim); false when it is beyond the range or there is no view.
    /// </summary>
    public bool TryGetBlip(Vector3 world, out Vector2 offset)
    {
        offset = default;
        var eye = view.Resolve(Runtime, Player);
        if (eye == null) return false;
        UpdateHeading(eye);
        return Blip(eye, world, out offset);
    }

    private bool Blip(Transform eye, Vector3 world, out Vector2 offset)
    {
        offset = default;
        if (Range <= 0f) return false;
        var d = world - eye.Position;
        var flat = new Vector2(d.X, d.Z);
        if (flat.LengthSquared() > Range * Range) return false;
        var fwd = RotateWithView ? heading : Vector2.UnitY;
        // on the ground (x, z) the view's right is forward x up = (-fz, fx): -X when looking along +Z
        var right = new Vector2(-fwd.Y, fwd.X);
        offset = new Vector2(Vector2.Dot(flat, right), -Vector2.Dot(flat, fwd)) / Range;
        return true;
    }

    public void OnGuiPass(Gui gui)
    {
        var eye = view.Resolve(Runtime, Player);
        if (disc == null || dot == null || arrow == null || eye == null) return;
        UpdateHeading(eye);
        var screen = Runtime.Screen;
        float k = Canvas.ScaleFor(screen);
        var size = Canvas.SizeFor(screen);
        var centre = (Anchor * size + Offset) * k;
        float radius = Diameter * 0.5f * k;
        var keep = gui.Color;

        gui.Color = Color.White;
        gui.DrawTexture(Square(centre, radius), disc);
        var targets = Runtime.Get<RadarTargets>().Items;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!Blip(eye, t.Transform.Position, out var o)) continue;
            gui.Color = t.BlipColor;
            // blips stay inside the rim
            float r = t.BlipSize * 0.5f * k;
            float reach = MathF.Max(0f, radius - r - 2f * k);
            gui.DrawTexture(Square(centre + o * reach, r), dot);
        }
        gui.Color = Color.White;
        gui.DrawTexture(Square(centre, 11f * k), arrow);
        gui.Color = keep;
    }

    private void UpdateHeading(Transform eye)
    {
        var f = eye.Forward;
        var h = new Vector2(f.X, f.Z);
        // looking straight up or down keeps the last heading
        if (h.LengthSquared() > 1e-6f) heading = Vector2.Normalize(h);
    }

    private static Rect Square(Vector2 centre, float half) => new(centre.X - half, centre.Y - half, 2f * half, 2f * half);
}
