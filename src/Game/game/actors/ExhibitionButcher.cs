/*
 * Shows a walking figure while the game is paused in one mission, and switches its object off at
 * the first frame without the pause or once it comes within 3 units of its waypoint.
 */
using GlobalInfo;
using Longshot.Game.Art;
using Longshot.Game.Frontend;

namespace Longshot.Game.Actors;

/// <summary>A figure seen only during the briefing of mission index 4 of the mode being played.</summary>
public sealed class ExhibitionButcher : Component, IFirstFrame, IFrame
{
    public const int ShownMission = 4;

    private Animator? anim;
    public SceneObject? waypoint;

    public void OnFirstFrame()
    {
        anim = Object.GetComponent<Animator>();
        anim?.SetFloat(HumanCue.Speed, 10f);
        if (modeselection.CurrentMissionIndex != ShownMission) Object.SetActive(false);
    }

    public void OnFrame()
    {
        // Without a waypoint it never counts as arrived, and only the end of the pause hides it.
        bool arrived = waypoint != null && System.Numerics.Vector3.Distance(Transform.Position, waypoint.Transform.Position) < 3f;
        if (arrived || !MainGameInfo.pauseFlag) Object.SetActive(false);
    }
}
