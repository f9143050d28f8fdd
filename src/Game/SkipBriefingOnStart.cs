using Longshot.Game.Mission;

namespace Longshot.Game;

/// <summary>Skips the briefing of the mission scene it is put in, once the mission has started it.</summary>
public sealed class SkipBriefingOnStart : Component, IFirstFrame
{
    public void OnFirstFrame()
    {
        FindObjectOfType<GameManager>()?.OnSkip();
        Destroy(Object);
    }
}
