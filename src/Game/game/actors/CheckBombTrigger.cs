using Longshot.Game.Frontend;

namespace Longshot.Game.Actors;

/// <summary>
/// The bomb site, a trigger volume under the coordinator. What a human actor (tag "AIPlayer") walking
/// in does depends on the mission being played: in mission index 1 the site is captured once (the actor
/// gets "OnBombCapture"), in index 2 every entry tells the coordinator a marine has arrived.
/// </summary>
public sealed class CheckBombTrigger : Component, ITriggerEnter
{
    public const string ActorTag = "AIPlayer";

    public void OnTriggerEnter(Collider other)
    {
        // the mission of the mode being played, as every village rule reads it
        switch (modeselection.CurrentMissionIndex)
        {
            case 1:
                if (other.Object.Tag != ActorTag) return;
                Object.SetActive(false);
                other.Object.SendMessage("OnBombCapture");
                break;
            case 2:
                if (other.Object.Tag != ActorTag) return;
                Transform.Parent?.Object.SendMessage("OnMarineArrived");
                break;
        }
    }
}
