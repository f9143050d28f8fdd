using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// The camera of an environment's gallery page: it flies from one point of interest to the next every
/// <see cref="PlaceSeconds"/>, circling each slowly (or standing on it and looking out), writes the
/// place's caption into its label and never dips under the land or the water.
/// </summary>
public sealed class GalleryFlyover : Component, IFrame, IGalleryView
{
    public const float PlaceSeconds = 7f;

    /// <summary>Metres the camera keeps above the ground or water under it.</summary>
    public const float Clearance = 2f;

    private float clock;
    private float glide = 1f;
    private float glideTime = 1f;
    private float angle;
    private Vector3 fromPosition, fromTarget, target;

    public EnvironmentInfo? Info { get; set; }
    public IReadOnlyList<GalleryPlace> Places { get; set; } = [];
    public Label? Caption { get; set; }

    public float OrbitDegreesPerSecond { get; set; } = 6f;

    /// <summary>Fraction of a circling shot's height that the aim point sits above the place.</summary>
    public float LookLift { get; set; } = 0.35f;

    /// <summary>Degrees either side that a look-out shot pans through.</summary>
    public float PanDegrees { get; set; } = 12f;

    /// <summary>The flight to the current place is over.</summary>
    public bool IsSettled => glide >= 1f;

    /// <summary>Index of the place on show.</summary>
    public int Place { get; private set; }

    /// <summary>An environment scene is one page; a repeated show starts the fly-over again.</summary>
    public void Show(int stop) => Begin(0, true);

    public void Jump(int stop)
    {
        Begin(0, false);
        OnFrame();
    }

    public void OnFrame()
    {
        if (Info == null || Places.Count == 0) return;
        clock += Time.DeltaTime;
        if (clock >= PlaceSeconds) Begin(Place + 1, true);
        var p = Places[Place];
        var focus = Info.Point(p.Point);
        Vector3 wantPos, wantTarget;
        if (p.LookAt != null)
        {
            var look = Info.Point(p.LookAt);
            var flat = new Vector3(look.X - focus.X, 0f, look.Z - focus.Z);
            var dir = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            wantPos = focus - dir * p.Distance + new Vector3(0f, p.Height, 0f);
            float pan = PanDegrees * MathF.Sin(clock / PlaceSeconds * MathF.Tau) * MathX.Deg2Rad;
            var turned = Vector3.Transform(look - wantPos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pan));
            wantTarget = wantPos + turned;
        }
        else
        {
            angle += OrbitDegreesPerSecond * MathX.Deg2Rad * Time.DeltaTime;
            wantPos = focus + new Vector3(MathF.Sin(angle) * p.Distance, p.Height, MathF.Cos(angle) * p.Distance);
            // aim a little over the place, so the frame keeps some of the land behind it and the sky
            wantTarget = focus + new Vector3(0f, p.Height * LookLift, 0f);
        }
        if (glide < 1f)
        {
            glide = MathF.Min(1f, glide + Time.DeltaTime / glideTime);
            float t = glide * glide * (3f - 2f * glide);
            float span = Vector3.Distance(fromPosition, wantPos);
            // on the way the camera rises, so it does not skim the hills between two places; its aim
            // rises with it, so it looks ahead rather than down
            var rise = new Vector3(0f, MathF.Sin(t * MathF.PI) * MathF.Min(40f, span * 0.25f), 0f);
            wantPos = Vector3.Lerp(fromPosition, wantPos, t) + rise;
            wantTarget = Vector3.Lerp(fromTarget, wantTarget, t) + rise;
        }
        wantPos.Y = MathF.Max(wantPos.Y, GroundAt(wantPos) + Clearance);
        target = wantTarget;
        Transform.Position = wantPos;
        Transform.LookAt(wantTarget);
    }

    /// <summary>Height of the land or water under a point; -infinity off the terrain.</summary>
    public float GroundAt(Vector3 p)
    {
        var field = Info?.Terrain;
        if (field == null || !field.Contains(p.X, p.Z)) return float.NegativeInfinity;
        return field.SurfaceHeightAt(p.X, p.Z);
    }

    private void Begin(int place, bool fly)
    {
        if (Places.Count == 0) return;
        Place = place % Places.Count;
        clock = 0f;
        var p = Places[Place];
        if (Caption != null) Caption.Text = p.Caption;
        if (Info == null) return;
        var focus = Info.Point(p.Point);
        // circle on from where the camera is, so the flight between two places is short and straight
        var from = fly ? Transform.Position : Info.Point("PlayerOverlook");
        var d = new Vector3(from.X - focus.X, 0f, from.Z - focus.Z);
        angle = d.LengthSquared() > 1e-4f ? MathF.Atan2(d.X, d.Z) : 0f;
        fromPosition = Transform.Position;
        fromTarget = target;
        glide = fly ? 0f : 1f;
        glideTime = Math.Clamp(Vector3.Distance(fromPosition, focus) / 70f, 2f, 4f);
    }
}
