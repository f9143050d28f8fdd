using System.Collections;
using GlobalInfo;
using Longshot.Game.Kit;
using Longshot.Game.Monetization;
using Longshot.Game.State;
using Longshot.Game.Weapon;

namespace Longshot.Game.Mission;

public sealed partial class GameManager
{
    public void OnCreated()
    {
        playerDamage = FindObjectOfType<PlayerDamage>();
        radar ??= FindObjectOfType<Radar>();
        characterController ??= FindObjectOfType<CharacterController>(includeInactive: true);

        VantorraInitializer.Instance?.ShowInter();

        levelIndex = GetCurModeLevel(MainGameInfo.gameMode) + 1;
        FirebaseEvents.LevelStart(MainGameInfo.gameMode, levelIndex);

        isgameover = false;
        briefFinishedFlag = false;
        briefingFlag = false;

        currMission = GetCurModeLevel();
        Log.Info(GameModes.Current.LogPrefix + currMission);

        MainGameInfo.pauseFlag = true;
        // the last mission's result sequence left the listener at 0: start at what the sound setting says
        Audio.ListenerVolume = MainGameInfo.soundFlag ? 1f : 0f;
        DressRifle();
    }

    private void DressRifle()
    {
        var gun = FindObjectOfType<Gun>(includeInactive: true);
        int cur = Prefs.GetInt(PrefsKeys.CurGun);
        float? cooldown = cur switch { 1 => 1.0f, 2 => 0.8f, 3 => 0.1f, _ => null };
        if (cur is >= 0 and <= 3 && cur < gunTex.Length && gunObjectRenderer != null && gunObjectRenderer.Materials.Length > 1)
            gunObjectRenderer.Materials[1].Texture = gunTex[cur];
        if (gun != null && cooldown is float c) gun.CooldownTime = c;
    }

    public void OnFirstFrame() => briefingRoutine = StartRoutine(Briefing(currMission));

    /// <summary>Places the player at the current mission's spawn point.</summary>
    public void SetPlayerPosRot()
    {
        var spawn = At(initPos, GetCurModeLevel());
        if (mainPlayer == null || spawn == null) return;
        mainPlayer.LocalPosition = spawn.Position;
        mainPlayer.LocalRotation = spawn.Rotation;
        // the look controller owns the heading from here on
        mainPlayer.Object.GetComponent<FPSController>()?.SyncFromTransform();
    }

    /// <summary>Applies the mission table for the running mission and switches its object group on.</summary>
    public void SetLevel()
    {
        if (MissionTable.Get(MissionTable.CurrentMode, currMission) is MissionRow row)
        {
            SetLevelProperties(row.Kills, row.Time, row.Bullets);
            if (row.ActionCamera) actionCamera?.SetActive(true);
            if (row.Targets) StartRoutine(DisplayTargets());
        }
        At(levelMemebers, currMission)?.SetActive(true);
    }

    public void SetLevelProperties(int enemyCount, float gameTime, int bulletCount)
    {
        level_Enemy_Count = enemyCount;
        MainGameInfo.currentBulletCount = bulletCount;
        MainGameInfo.gameTime = gameTime;
    }

    public void EnableCC()
    {
        if (characterController != null) characterController.Enabled = true;
    }

    // waits are read, never changed: one of each serves every board
    private static readonly WaitSeconds firstTargetDelay = new(3f), nextTargetDelay = new(4f);

    /// <summary>The practice targets rise one by one, 4 s apart, 3 s after the start.</summary>
    public IEnumerator DisplayTargets()
    {
        SetRadar(true);
        yield return firstTargetDelay;
        var group = At(levelMemebers, MainGameInfo.currentMission);
        if (group == null) yield break;
        // the boards of a group stay put: walked by index, no copy of the list
        var children = group.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.SendMessage("OnTargetAction");
            yield return nextTargetDelay;
        }
    }
}
