namespace Longshot.Engine;

/// <summary>
/// Animation controller parameters by name: bools, floats and triggers, plus a playback speed. The
/// visible pose is drawn by the game's own procedural animation, which reads the parameters and
/// consumes the triggers.
/// </summary>
public sealed class Animator : Component
{
    // room made in advance: an actor's first aim or trigger in play does not grow them
    private const int FiredKept = 256;
    private readonly Dictionary<string, bool> bools = new(8, StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(8, StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(8, StringComparer.Ordinal);
    private readonly List<string> fired = new(FiredKept);

    /// <summary>Playback speed of the procedural animation (1 = normal).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Every trigger fired so far, in order (kept for tests and the gallery).</summary>
    public IReadOnlyList<string> FiredTriggers => fired;

    /// <summary>When set, collects the name of every parameter or trigger read or consumed (a check that cues are drawn).</summary>
    public ISet<string>? Reads { get; set; }

    /// <summary>When set, collects the name of every parameter or trigger set.</summary>
    public ISet<string>? Writes { get; set; }

    public void SetBool(string name, bool value)
    {
        Writes?.Add(name);
        bools[name] = value;
    }

    public bool GetBool(string name)
    {
        Reads?.Add(name);
        return bools.TryGetValue(name, out var v) && v;
    }

    public void SetFloat(string name, float value)
    {
        Writes?.Add(name);
        floats[name] = value;
    }

    public float GetFloat(string name)
    {
        Reads?.Add(name);
        return floats.TryGetValue(name, out var v) ? v : 0f;
    }

    /// <summary>Sets a trigger; it stays set until the animation consumes or resets it.</summary>
    public void SetTrigger(string name)
    {
        Writes?.Add(name);
        triggers.Add(name);
        if (fired.Count < FiredKept) fired.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name)
    {
        Reads?.Add(name);
        return triggers.Contains(name);
    }

    /// <summary>True once per firing: the trigger was set, and is now cleared.</summary>
    public bool ConsumeTrigger(string name)
    {
        Reads?.Add(name);
        return triggers.Remove(name);
    }

    public bool WasFired(string name) => fired.Contains(name);
}
