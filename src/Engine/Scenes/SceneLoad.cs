namespace Longshot.Engine;

/// <summary>A background scene load. Progress climbs over several frames and stops at 0.9 while activation is held.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }

    /// <summary>0..0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The load was dropped (another scene was loaded first, or the name is unknown).</summary>
    public bool Cancelled { get; internal set; }
}
