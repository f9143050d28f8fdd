namespace Longshot.Game.Kit;

/// <summary>
/// The camera-path animator: flies a target (its own object unless <see cref="Target"/> is set, e.g. the
/// briefing camera) along a smooth (centripetal) Catmull-Rom curve through <see cref="Points"/> at an even speed, the
/// whole way in <see cref="Duration"/> seconds of scaled time. The target looks at <see cref="LookTarget"/>,
/// or at the curve through <see cref="LookAtPoints"/>, or a little ahead along its own curve. With
/// <see cref="PlayOnEnable"/> it starts from the beginning whenever its object is activated.
/// </summary>
public sealed class CameraPath : Component, IEnabled, ILateFrame
{
    private const int SamplesPerSegment = 16;
    private Vector3[] points = Array.Empty<Vector3>();
    private float[] arc = Array.Empty<float>();
    private bool dirty = true;
    private float elapsed;
    private int startFrame = -1;

    /// <summary>World positions the curve passes through, first to last. Call <see cref="Refresh"/> after editing in place.</summary>
    public Vector3[] Points
    {
        get => points;
        set
        {
            points = value ?? Array.Empty<Vector3>();
            dirty = true;
        }
    }

    /// <summary>Points to look at, one per point of the path (a second curve followed in step); optional.</summary>
    public Vector3[]? LookAtPoints { get; set; }

    /// <summary>A fixed thing to look at; wins over the other ways of aiming.</summary>
    public Transform? LookTarget { get; set; }

    /// <summary>Without look-at points, how far ahead along the curve to look, as a fraction of its length.</summary>
    public float LookAhead { get; set; } = 0.05f;

    /// <summary>Seconds for the whole flight.</summary>
    public float Duration { get; set; } = 10f;

    /// <summary>The object flown; null flies this component's own object.</summary>
    public Transform? Target { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Start again from the beginning after the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Ease in at the start and out at the end instead of an even speed throughout.</summary>
    public bool EaseInOut { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The flight reached its end (and does not loop).</summary>
    public bool IsFinished => !Loop && elapsed >= Duration;

    /// <summary>Seconds flown.</summary>
    public float Elapsed => elapsed;

    /// <summary>Progress 0..1 of the flight; setting it moves the target there at once.</summary>
    public float NormalizedTime
    {
        get => Duration > 0f ? MathX.Clamp01(elapsed / Duration) : 1f;
        set
        {
            elapsed = MathX.Clamp01(value) * MathF.Max(0f, Duration);
            Apply();
        }
    }

    /// <summary>Flies on from where it is; a finished flight starts again from the beginning.</summary>
    public void Play()
    {
        if (IsFinished) Rewind();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start: position 0, time 0, and the target placed there at once.</summary>
    public void Rewind()
    {
        elapsed = 0f;
        Apply();
    }

    /// <summary>Rebuilds the curve's length table after <see cref="Points"/> was edited in place.</summary>
    public void Refresh() => dirty = true;

    public void OnEnabled()
    {
        if (!PlayOnEnable) return;
        Rewind();
        IsPlaying = true;
        // the frame that switches the path on shows its first pose
        startFrame = Time.FrameCount;
    }

    public void OnLateFrame()
    {
        if (!IsPlaying || Time.FrameCount == startFrame) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= Duration)
        {
            if (Loop && Duration > 0f) elapsed %= Duration;
            else
            {
                elapsed = MathF.Max(0f, Duration);
                IsPlaying = false;
            }
        }
        Apply();
    }

    /// <summary>Point of the curve at a fraction 0..1 of its length.</summary>
    public Vector3 PositionAt(float u)
    {
        if (points.Length == 0) return Transform.Position;
        Locate(u, out int seg, out float t);
        return Curve(points, seg, t);
    }

    /// <summary>The way the target faces at a fraction 0..1 of the curve's length.</summary>
    public Quaternion RotationAt(float u)
    {
        var target = Target ?? Transform;
        if (points.Length == 0) return target.Rotation;
        Locate(u, out int seg, out float t);
        var at = Curve(points, seg, t);
        Vector3 dir;
        if (LookTarget != null) dir = LookTarget.Position - at;
        else if (LookAtPoints != null && LookAtPoints.Length == points.Length) dir = Curve(LookAtPoints, seg, t) - at;
        else
        {
            float la = MathF.Max(1e-3f, LookAhead);
            dir = PositionAt(MathF.Min(1f, u + la)) - at;
            // at the very end look along the way it came
            if (dir.LengthSquared() < 1e-8f) dir = at - PositionAt(MathF.Max(0f, u - la));
        }
        return dir.LengthSquared() < 1e-8f ? target.Rotation : MathX.LookRotation(dir);
    }

    private void Apply()
    {
        if (points.Length == 0) return;
        float u = NormalizedTime;
        if (EaseInOut) u = u * u * (3f - 2f * u);
        var target = Target ?? Transform;
        target.SetPositionAndRotation(PositionAt(u), RotationAt(u));
    }

    // segment and local parameter at a fraction of the curve's length, from the length table
    private void Locate(float u, out int seg, out float t)
    {
        int segments = points.Length - 1;
        if (segments < 1)
        {
            seg = 0;
            t = 0f;
            return;
        }
        if (dirty) BuildTable();
        float total = arc[^1];
        float want = MathX.Clamp01(u) * total;
        int lo = 0, hi = arc.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (arc[mid] <= want) lo = mid;
            else hi = mid;
        }
        float span = arc[hi] - arc[lo];
        float f = span > 1e-9f ? (want - arc[lo]) / span : 0f;
        float sample = total > 1e-9f ? lo + f : MathX.Clamp01(u) * segments * SamplesPerSegment;
        seg = Math.Min((int)(sample / SamplesPerSegment), segments - 1);
        t = MathX.Clamp01(sample / SamplesPerSegment - seg);
    }

    private void BuildTable()
    {
        int segments = Math.Max(0, points.Length - 1);
        int n = segments * SamplesPerSegment + 1;
        if (arc.Length != n) arc = new float[n];
        if (n > 0) arc[0] = 0f;
        var prev = points.Length > 0 ? points[0] : Vector3.Zero;
        for (int k = 1; k < n; k++)
        {
            int seg = Math.Min((k - 1) / SamplesPerSegment, segments - 1);
            float t = k / (float)SamplesPerSegment - seg;
            var p = Curve(points, seg, t);
            arc[k] = arc[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        dirty = false;
    }

    // centripetal Catmull-Rom through every point (no loops or overshoot where points crowd together);
    // the ends are mirrored so the curve starts and ends on the first and last point
    private static Vector3 Curve(Vector3[] p, int seg, float t)
    {
        int last = p.Length - 1;
        if (last == 0) return p[0];
        var p1 = p[seg];
        var p2 = p[seg + 1];
        var p0 = seg > 0 ? p[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 <= last ? p[seg + 2] : 2f * p2 - p1;
        float k1 = Knot(p0, p1), k2 = k1 + Knot(p1, p2), k3 = k2 + Knot(p2, p3);
        float u = k1 + (k2 - k1) * t;
        var a1 = Mix(p0, p1, 0f, k1, u);
        var a2 = Mix(p1, p2, k1, k2, u);
        var a3 = Mix(p2, p3, k2, k3, u);
        var b1 = Mix(a1, a2, 0f, k2, u);
        var b2 = Mix(a2, a3, k1, k3, u);
        return Mix(b1, b2, k1, k2, u);
    }

    // knot spacing: square root of the distance, kept above zero for points on one spot
    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(a, b)));

    private static Vector3 Mix(Vector3 a, Vector3 b, float ka, float kb, float u)
        => a + (b - a) * ((u - ka) / (kb - ka));
}
