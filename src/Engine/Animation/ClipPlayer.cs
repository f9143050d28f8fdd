namespace Longshot.Engine;

/// <summary>
/// Clip-based animation (the rifle's "Idle", "Shoot", "Reload", "Bolt" clips and the figures' clips):
/// play, cross-fade over a time, stop, normalised time. Time advances with scaled frame time.
/// </summary>
public sealed class ClipPlayer : Component, IFrame
{
    private readonly Dictionary<string, ClipState> clips = new(StringComparer.Ordinal);
    private readonly List<ClipState> order = new();

    /// <summary>Keep animating when off screen (always true here; kept for the game's call).</summary>
    public bool AnimateOffScreen { get; set; } = true;

    public ClipState? Current { get; private set; }

    public IReadOnlyList<ClipState> Clips => order;

    public ClipState AddClip(string name, float length, WrapMode wrap = WrapMode.Once)
    {
        var c = new ClipState(name, length) { WrapMode = wrap };
        clips[name] = c;
        order.Add(c);
        return c;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public ClipState? this[string name] => clips.TryGetValue(name, out var c) ? c : null;

    public bool IsPlaying(string name) => clips.TryGetValue(name, out var c) && c.Enabled && !Finished(c);

    /// <summary>Some clip is playing.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var c in order) if (c.Enabled && !Finished(c)) return true;
            return false;
        }
    }

    /// <summary>Plays a clip from the start at full weight, stopping all others. A clip that is already
    /// playing alone goes on without restarting (stop it first to restart).</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        if (Current == clip && clip.Enabled && !Finished(clip) && clip.Weight >= 1f && clip.FadeRate == 0f) return true;
        foreach (var c in order)
            if (c != clip) Disable(c);
        clip.Enabled = true;
        clip.Time = 0f;
        clip.Weight = clip.TargetWeight = 1f;
        clip.FadeRate = 0f;
        Current = clip;
        return true;
    }

    /// <summary>Fades a clip in over the given seconds while the others fade out (and then stop).</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        float rate = fadeLength <= 0f ? float.PositiveInfinity : 1f / fadeLength;
        foreach (var c in order)
        {
            if (c == clip) continue;
            if (!c.Enabled) continue;
            c.TargetWeight = 0f;
            c.FadeRate = rate;
        }
        if (!clip.Enabled || Finished(clip))
        {
            clip.Enabled = true;
            clip.Time = 0f;
            if (Current != clip) clip.Weight = float.IsPositiveInfinity(rate) ? 1f : 0f;
        }
        clip.TargetWeight = 1f;
        clip.FadeRate = rate;
        Current = clip;
        return true;
    }

    /// <summary>Stops every clip.</summary>
    public void Stop()
    {
        foreach (var c in order) Disable(c);
        Current = null;
    }

    public void Stop(string name)
    {
        if (clips.TryGetValue(name, out var c)) Disable(c);
        if (Current?.Name == name) Current = null;
    }

    private static void Disable(ClipState c)
    {
        c.Enabled = false;
        c.Weight = c.TargetWeight = 0f;
        c.Time = 0f;
    }

    private static bool Finished(ClipState c) => c.WrapMode == WrapMode.Once && c.Time >= c.Length;

    public void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves all enabled clips on by scaled seconds.</summary>
    public void Advance(float dt)
    {
        foreach (var c in order)
        {
            if (!c.Enabled) continue;
            c.Time += dt * c.Speed;
            if (c.FadeRate > 0f)
            {
                c.Weight = MathX.MoveTowards(c.Weight, c.TargetWeight, float.IsPositiveInfinity(c.FadeRate) ? 1f : c.FadeRate * dt);
                if (c.Weight <= 0f && c.TargetWeight <= 0f) Disable(c);
            }
        }
    }
}
