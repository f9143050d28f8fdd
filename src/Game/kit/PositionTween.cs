namespace Longshot.Game.Kit;

/// <summary>
/// Moves its object between two local positions over a duration of scaled time (it stands still at
/// time scale 0). On an object with a <see cref="UiRect"/> it moves the rectangle's position instead
/// (x and y of <see cref="From"/> and <see cref="To"/>). Added and removed at run time, e.g. the bob
/// of a hidden crocodile; removing it leaves the object where it is.
/// </summary>
public sealed class PositionTween : Component, IFrame
{
    private float elapsed;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    /// <summary>Seconds for one run from <see cref="From"/> to <see cref="To"/>.</summary>
    public float Duration { get; set; } = 1f;

    public TweenStyle Style { get; set; } = TweenStyle.Once;
    public TweenEase Ease { get; set; } = TweenEase.Linear;

    /// <summary>Count real time instead of scaled time (menus under a paused game).</summary>
    public bool UseRealTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played since the last <see cref="Play"/>.</summary>
    public float Elapsed => elapsed;

    /// <summary>Adds a tween to an object and plays it from the beginning.</summary>
    public static PositionTween Begin(SceneObject obj, Vector3 from, Vector3 to, float duration, TweenStyle style)
    {
        var t = obj.AddComponent<PositionTween>();
        t.From = from;
        t.To = to;
        t.Duration = duration;
        t.Style = style;
        t.Play();
        return t;
    }

    /// <summary>Plays from the beginning: the object jumps to <see cref="From"/>.</summary>
    public void Play()
    {
        elapsed = 0f;
        IsPlaying = true;
        Apply(From);
    }

    public void Stop() => IsPlaying = false;

    public void OnFrame()
    {
        if (!IsPlaying) return;
        elapsed += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Apply(Sample(elapsed));
        if (Style == TweenStyle.Once && elapsed >= Duration) IsPlaying = false;
    }

    /// <summary>The position the tween gives after some seconds of play.</summary>
    public Vector3 Sample(float seconds)
    {
        float p = Progress(seconds, Duration, Style);
        if (Ease == TweenEase.InOutSine) p = 0.5f - 0.5f * MathF.Cos(p * MathF.PI);
        return Vector3.Lerp(From, To, p);
    }

    /// <summary>Progress 0..1 along the run after some seconds, by style.</summary>
    public static float Progress(float seconds, float duration, TweenStyle style)
    {
        if (duration <= 0f) return 1f;
        float t = MathF.Max(0f, seconds) / duration;
        switch (style)
        {
            case TweenStyle.Loop:
                return t - MathF.Floor(t);
            case TweenStyle.PingPong:
                float phase = t % 2f;
                return phase <= 1f ? phase : 2f - phase;
            default:
                return MathF.Min(t, 1f);
        }
    }

    private void Apply(Vector3 p)
    {
        var rect = Object.GetComponent<UiRect>();
        if (rect != null) rect.Position = new Vector2(p.X, p.Y);
        else Transform.LocalPosition = p;
    }
}
