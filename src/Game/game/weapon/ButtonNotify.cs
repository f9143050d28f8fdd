/*
 * Lets a button choose an unlocked mission by writing MainGameInfo.currentMission, which OnFrame
 * compares with levelNo to colour it.
 */
using System.Collections;
using GlobalInfo;

namespace Longshot.Game.Weapon;

/// <summary>A mission button of an older menu: tints itself while its mission is the chosen one.</summary>
public sealed class ButtonNotify : Component, IFrame
{
    public bool callbackFlag;
    public Image? missionBut;
    public int levelNo = -1;

    private static readonly Color chosen = new(0.85f, 1f, 0.2f, 1f);

    public void OnFrame()
    {
        if (missionBut != null) missionBut.Color = levelNo == MainGameInfo.currentMission ? chosen : Color.White;
    }

    public void OnClick()
    {
        // The highest unlocked index itself passes: with maxLevelIndex 2, mission 2 can be chosen
        // and 3 is refused.
        if (levelNo > MainGameInfo.maxLevelIndex) return;
        MainGameInfo.currentMission = levelNo;
        // Within half a second of a notification a click still changes the mission but sends no
        // second message.
        if (callbackFlag) return;
        Runtime.Find("MainMenuHandler")?.SendMessage("OnMissionSelectClicked");
        callbackFlag = true;
        StartRoutine(ClearFlag());
    }

    private IEnumerator ClearFlag()
    {
        yield return new WaitSeconds(0.5f);
        callbackFlag = false;
    }
}
