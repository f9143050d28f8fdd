using GlobalInfo;

namespace Longshot.Game.Actors;

/// <summary>
/// The coordinator of a mission's human actors, which are its direct children. When the player has
/// fired it alarms them all, once, if its <see cref="currentMission"/> is one of the values that give
/// the alarm; and every time a marine reaches the bomb site it tells them the enemy has shown up.
/// </summary>
public sealed class AIManager : Component, IFrame
{
    private bool setTriggerFlag;
    public int currentMission = -1;

    public void OnFrame()
    {
        if (currentMission is not (1 or 2 or 6) || setTriggerFlag || !MainGameInfo.isFired) return;
        setTriggerFlag = true;
        SendToChildren("SetTrigger");
    }

    /// <summary>Sent by the bomb site: every actor hears that the enemy is in sight.</summary>
    public void OnMarineArrived() => SendToChildren("EnemyInSight");

    private void SendToChildren(string message)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.SendMessage(message);
    }
}
