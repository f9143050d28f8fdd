using GlobalInfo;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Services;
using Longshot.Game.Settings;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Plays a mission by itself through the input a player would give: it clicks the briefing's skip
/// button, drags to aim, steps and toggles the scope, holds its breath and presses the fire key. It
/// looks at the scene only to see what a player sees (where the animals are, whether the crosshair is
/// on one); it never moves or calls an actor. A full-screen ad it closes as a player would, with the
/// close button once the ad lets it; a rewarded video it watches to the end when it wants the reward.
/// </summary>
public sealed partial class AutoPlayer : IInputFilter
{
    private readonly Runtime rt;
    private readonly Dictionary<SceneObject, (Vector3 Pos, Vector3 Vel)> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Key> pulsed = new();
    private Vector2 pointer;
    private bool holding;
    private int recenter;
    private bool clickPending;
    private Vector2 clickAt;
    private int clickPhase;
    private float sinceSkip;
    private int startBullets = -1;
    private float startTime;
    private bool firedWake;
    private Key lastPulse;

    public AutoPlayer(Runtime runtime, AutoplayGoal goal = AutoplayGoal.Win)
    {
        rt = runtime;
        Goal = goal;
    }

    public AutoplayGoal Goal { get; set; }

    /// <summary>Rewarded videos are watched to their end (otherwise skipped at once).</summary>
    public bool WantsRewards { get; set; } = true;

    /// <summary>Real seconds a player takes to find the close button once an ad can be closed.</summary>
    public float AdCloseDelay { get; set; } = 0.5f;

    /// <summary>Full-screen ads it closed.</summary>
    public int AdsClosed { get; private set; }

    private float adClosable;

    /// <summary>Real seconds to watch the briefing before skipping it; 0 skips at once, 11 waits it out.</summary>
    public float BriefingWatch { get; set; } = 1.5f;

    public AutoplayResult? Result { get; private set; }

    public event Action<AutoplayResult>? Finished;

    /// <summary>
    /// Nothing left to do but wait for the mission to end: idling, or the wake-up shot has gone and its
    /// bullet with it (a test may then step coarser frames).
    /// </summary>
    public bool Waiting => startBullets >= 0 && Result == null
        && (Goal == AutoplayGoal.Idle || (Goal == AutoplayGoal.WakeAndWait && firedWake && rt.FindObjectOfType<Bullet>() == null));

    /// <summary>Shots fired so far (the fire key presses that the rifle took).</summary>
    public int ShotsFired { get; private set; }

    public void Filter(InputFrame frame)
    {
        foreach (var k in pulsed) frame.Keys[(int)k] = false;
        pulsed.Clear();
        frame.Mouse[0] = false;
        frame.Wheel = 0f;

        if (rt.Modal.Top is FullScreenAdOverlay ad)
        {
            CloseAd(ad, frame);
            return;
        }
        adClosable = 0f;
        var gm = rt.FindObjectOfType<GameManager>();
        if (gm == null || Result != null)
        {
            holding = false;
            frame.Pointer = pointer;
            return;
        }
        if (MainGameInfo.levelCompleteFlag || MainGameInfo.levelFailFlag)
        {
            Finish(gm);
            frame.Pointer = pointer;
            return;
        }
        if (clickPending)
        {
            Click(frame);
            return;
        }
        if (!gm.briefFinishedFlag)
        {
            SkipBriefing(gm, frame);
            return;
        }
        if (MainGameInfo.pauseFlag)
        {
            frame.Pointer = pointer;
            return;
        }
        if (startBullets < 0)
        {
            startBullets = MainGameInfo.currentBulletCount;
            startTime = MainGameInfo.gameTime;
        }
        Play(gm, frame);
    }

    // an ad covers the game: its close button when a player would press it
    private void CloseAd(FullScreenAdOverlay ad, InputFrame frame)
    {
        if (clickPending)
        {
            Click(frame);
            if (!clickPending) AdsClosed++;
            return;
        }
        frame.Pointer = pointer;
        bool wait = !ad.CanClose || (ad.Creative.Rewarded && WantsRewards && !ad.RewardEarned);
        if (wait) return;
        adClosable += rt.Time.UnscaledDeltaTime;
        if (adClosable < AdCloseDelay) return;
        var close = ad.CloseButton.Object.GetComponent<UiRect>();
        if (close == null) return;
        clickAt = close.ScreenRect.Center;
        clickPending = true;
        clickPhase = 0;
        adClosable = 0f;
        Click(frame);
    }

    private void SkipBriefing(GameManager gm, InputFrame frame)
    {
        sinceSkip += rt.Time.UnscaledDeltaTime;
        frame.Pointer = pointer;
        if (sinceSkip < BriefingWatch) return;
        var panel = gm.missionBriefingPanels.FirstOrDefault(p => p != null && p.ActiveInHierarchy);
        var skip = panel?.Transform.Find("Skip")?.Object.GetComponent<UiRect>();
        if (skip == null) return;
        clickAt = skip.ScreenRect.Center;
        clickPending = true;
        clickPhase = 0;
        sinceSkip = float.NegativeInfinity;
        Click(frame);
    }

    private void Click(InputFrame frame)
    {
        // one frame to move there with the button up, one down, one up
        frame.Pointer = clickAt;
        frame.Mouse[0] = clickPhase == 1;
        clickPhase++;
        if (clickPhase > 2)
        {
            clickPending = false;
            pointer = clickAt;
        }
    }

    // the key the player's settings give an action
    private Key KeyOf(GameAction action) => PlayerSettings.Of(rt).Keys[action];

    private void Pulse(InputFrame frame, Key key)
    {
        if (key == lastPulse)
        {
            // a key needs one frame up before it can go down again
            lastPulse = Key.None;
            return;
        }
        frame.Keys[(int)key] = true;
        pulsed.Add(key);
        lastPulse = key;
    }

    private void Finish(GameManager gm)
    {
        if (Result != null) return;
        string reason = MainGameInfo.levelCompleteFlag ? "won" : FailReason(gm);
        int used = startBullets < 0 ? 0 : startBullets - MainGameInfo.currentBulletCount;
        Result = new AutoplayResult(MainGameInfo.levelCompleteFlag, reason, startBullets < 0 ? 0 : startTime - MainGameInfo.gameTime, used, MainGameInfo.killedNumber);
        rt.Log.Info($"autoplay: {(Result.Won ? "WON" : "FAILED")} ({reason}) in {Result.Seconds:0.0} s with {used} bullets, {Result.Kills} kills");
        Finished?.Invoke(Result);
    }

    private static string FailReason(GameManager gm)
    {
        if (gm.levelFailLabel?.ActiveSelf == true) return "bullets";
        if (gm.TimeUpLabel?.ActiveSelf == true) return "time";
        if (gm.takeHeadShotLabel?.ActiveSelf == true) return "escaped";
        if (gm.missedObjectgive?.ActiveSelf == true) return "objective";
        if (gm.diedLabel?.ActiveSelf == true || gm.newWeapon?.ActiveSelf == true) return "died";
        return "failed";
    }
}
