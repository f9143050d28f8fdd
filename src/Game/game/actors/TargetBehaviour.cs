/*
 * Raises and folds a practice target through two request flags. OnTargetAction, sent by
 * GameManager.DisplayTargets, and OnTargetHit set them; OnFrame carries them out and clears them,
 * so a request made during a pause waits until play resumes. The kill and the score are counted at
 * once in OnTargetHit.
 */
using GlobalInfo;
using Longshot.Game.Mission;

namespace Longshot.Game.Actors;

/// <summary>A practice target: rises when the mission calls it, folds down for good and counts a kill when hit.</summary>
public sealed class TargetBehaviour : Component, IFirstFrame, IFrame
{
    public bool startFlag;
    public bool endFlag;
    public SceneObject? target;
    public SceneObject? arrow;
    public GameManager? gameController;

    public bool IsUp { get; private set; }

    public void OnFirstFrame() => gameController = FindObjectOfType<GameManager>();

    public void OnTargetAction() => startFlag = true;

    public void OnTargetHit()
    {
        endFlag = true;
        MainGameInfo.killedNumber++;
        gameController?.calculateScore();
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag) return;
        if (startFlag)
        {
            startFlag = false;
            arrow?.SetActive(true);
            Turn(90f, true);
            IsUp = true;
        }
        if (endFlag)
        {
            endFlag = false;
            arrow?.SetActive(false);
            Turn(-90f, false);
            IsUp = false;
            // A disabled component gets no more frames, so a later startFlag cannot raise this
            // target again.
            Enabled = false;
        }
    }

    /// <summary>
    /// Turns relative to the present rotation: +90 on rising and -90 on folding cancel out. The
    /// collider is on just while the target is up.
    /// </summary>
    private void Turn(float degrees, bool collider)
    {
        if (target == null) return;
        target.Transform.LocalRotation = target.Transform.LocalRotation * MathX.Euler(0f, degrees, 0f);
        var box = target.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = collider;
    }
}
