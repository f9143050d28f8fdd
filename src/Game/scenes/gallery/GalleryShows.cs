/*
 * Fills a GalleryCycler with the timed steps of one exhibit. Building a list plays nothing: the
 * steps hold closures over the animator, clip player or scene object, and these act when a step is
 * entered. Steps therefore depend on their order, since one often undoes what the step before it
 * left behind. The human steps go through a shared helper that clears the animator's state first,
 * while the animal steps start from a pose reset and then fire triggers or clips.
 */
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>The step lists of the gallery's exhibits: which triggers, parameters and clips each one cycles through.</summary>
public static class GalleryShows
{
    /// <summary>
    /// Every bool that a human step can raise must be listed here, because Clear lowers just these.
    /// A cue used in Set but left out would stay true through the steps that follow.
    /// </summary>
    private static readonly string[] humanBools =
        [HumanCue.Aim, HumanCue.Fire, HumanCue.Stand, HumanCue.LoL, HumanCue.LoR, HumanCue.HiL, HumanCue.HiR, HumanCue.RunFromWalk, HumanCue.Run, HumanCue.ForwardRun,
         HumanCue.Sit, HumanCue.Pickup, HumanCue.Triggered, HumanCue.Dead];

    /// <summary>
    /// Idle comes first and resets the pose, so a list that starts over after the death roll begins
    /// from a clean stance.
    /// </summary>
    public static void Crocodile(GalleryCycler c, Animator a, PoseBase pose, string name)
    {
        c.Steps.Add(new($"{name} - idle", 3f, pose.ResetPose));
        c.Steps.Add(new($"{name} - crawl", 4f, () => a.SetTrigger(CrocodileCue.Crawl)));
        c.Steps.Add(new($"{name} - crawl, alarmed", 3f, () => a.SetTrigger(CrocodileCue.Alarm)));
        c.Steps.Add(new($"{name} - swim", 4f, () => a.SetTrigger(CrocodileCue.Swim)));
        // Bite has no enter action. Its cue goes in as the hold trigger, which is fired on every
        // frame of the three seconds instead of once at the start.
        c.Steps.Add(new($"{name} - bite", 3f, null, CrocodileCue.Bite));
        c.Steps.Add(new($"{name} - death roll", 4f, () => a.SetTrigger(CrocodileCue.Death)));
    }

    /// <summary>
    /// Follows the same pattern as the crocodile, with one trigger per step after the reset.
    /// Grazing gets 10 seconds, the longest step in the list.
    /// </summary>
    public static void Deer(GalleryCycler c, Animator a, PoseBase pose, string name)
    {
        c.Steps.Add(new($"{name} - stand", 3f, pose.ResetPose));
        c.Steps.Add(new($"{name} - walk", 4f, () => a.SetTrigger(DeerCue.Walk)));
        c.Steps.Add(new($"{name} - graze", 10f, () => a.SetTrigger(DeerCue.Graze)));
        c.Steps.Add(new($"{name} - run", 4f, () => a.SetTrigger(DeerCue.Run)));
        c.Steps.Add(new($"{name} - startled", 2f, () => a.SetTrigger(DeerCue.Startle)));
        c.Steps.Add(new($"{name} - lie down", 5f, () => a.SetTrigger(DeerCue.LieDown)));
        c.Steps.Add(new($"{name} - death", 4f, () => a.SetTrigger(DeerCue.Death)));
    }

    public static void Lion(GalleryCycler c, ClipPlayer clips, PoseBase pose, string name)
    {
        // The pose is reset before the idle clip starts, so that nothing left from the death clip
        // remains under it.
        c.Steps.Add(new($"{name} - idle", 4f, () =>
        {
            pose.ResetPose();
            clips.Play(FigureClips.Idle);
        }));
        c.Steps.Add(new($"{name} - walk", 4f, () => clips.CrossFade(FigureClips.Walk)));
        c.Steps.Add(new($"{name} - run", 4f, () => clips.CrossFade(FigureClips.Run)));
        c.Steps.Add(new($"{name} - attack", 4f, () => clips.CrossFade(FigureClips.Attack)));
        c.Steps.Add(new($"{name} - death", 4f, () => clips.Play(FigureClips.Death)));
    }

    /// <summary>
    /// Armed figures get five weapon and cover steps where unarmed ones get a single sitting step,
    /// so the lists hold 11 and 7 steps.
    /// </summary>
    public static void Human(GalleryCycler c, Animator a, PoseBase pose, string name, bool armed)
    {
        c.Steps.Add(new($"{name} - stand", 3f, () =>
        {
            Clear(a);
            pose.ResetPose();
        }));
        // The empty flag raises no bool, so walking comes from Speed 10 alone. Running uses the
        // same speed and adds RunFromWalk.
        c.Steps.Add(new($"{name} - walk", 4f, () => Set(a, "", 10f)));
        c.Steps.Add(new($"{name} - run", 4f, () => Set(a, HumanCue.RunFromWalk, 10f)));
        if (armed)
        {
            c.Steps.Add(new($"{name} - aim", 3f, () => Set(a, HumanCue.Aim, 0f, 25f)));
            c.Steps.Add(new($"{name} - fire", 3f, () => Set(a, HumanCue.Aim, 0f, 0f, HumanCue.Fire)));
            // Three bools are up together here: LoR from the flag, then Aim and Fire from the
            // extra names. The two zeros must be written out, because the extra names can only
            // follow speed and angle.
            c.Steps.Add(new($"{name} - kneel and fire", 4f, () => Set(a, HumanCue.LoR, 0f, 0f, HumanCue.Aim, HumanCue.Fire)));
            c.Steps.Add(new($"{name} - ducked", 3f, () => Set(a, HumanCue.Stand)));
            c.Steps.Add(new($"{name} - high cover, aim", 3f, () => Set(a, HumanCue.HiL, 0f, -30f, HumanCue.Aim)));
        }
        else c.Steps.Add(new($"{name} - sit", 4f, () => Set(a, HumanCue.Sit)));
        c.Steps.Add(new($"{name} - startled", 3f, () => Set(a, HumanCue.Triggered)));
        c.Steps.Add(new($"{name} - pick up", 3f, () => Set(a, HumanCue.Pickup)));
        c.Steps.Add(new($"{name} - death", 4f, () => Set(a, HumanCue.Dead)));
    }

    public static void Rifle(GalleryCycler c, ClipPlayer clips, SceneObject flash, string name)
    {
        c.Steps.Add(new($"{name} - idle", 2f, () => clips.CrossFade(RifleModel.Idle, 0.2f)));
        // The flash is lit on entry and put out by the bolt step, so it shows for this step's 0.6
        // seconds. Removing or moving the bolt step would leave it burning.
        c.Steps.Add(new($"{name} - shoot", 0.6f, () =>
        {
            clips.Play(RifleModel.Shoot);
            flash.SetActive(true);
        }));
        c.Steps.Add(new($"{name} - bolt", 1.4f, () =>
        {
            flash.SetActive(false);
            clips.CrossFade(RifleModel.Bolt, 0.1f);
        }));
        c.Steps.Add(new($"{name} - idle", 1.5f, () => clips.CrossFade(RifleModel.Idle, 0.3f)));
        c.Steps.Add(new($"{name} - reload", 2.6f, () => clips.CrossFade(RifleModel.Reload, 0.2f)));
    }

    /// <summary>
    /// The arrow's active flag doubles as the record of whether the board is up, so the target has
    /// to arrive with the two in agreement.
    /// </summary>
    public static void Target(GalleryCycler c, SceneObject target)
    {
        var board = target.Transform.Find("Board")!;
        var arrow = target.Transform.Find("Arrow")!.Object;
        c.Steps.Add(new("Practice target - down", 3f, () =>
        {
            // The turn is relative, so it must not run twice in a row. With the arrow already
            // hidden the board is down and the step does nothing; otherwise -90 here and +90 in
            // the next step cancel out.
            if (!arrow.ActiveSelf) return;
            arrow.SetActive(false);
            board.RotateLocal(new System.Numerics.Vector3(0, -90f, 0));
        }));
        c.Steps.Add(new("Practice target - up", 4f, () =>
        {
            if (arrow.ActiveSelf) return;
            arrow.SetActive(true);
            board.RotateLocal(new System.Numerics.Vector3(0, 90f, 0));
        }));
    }

    /// <summary>
    /// Lowers the listed bools and zeroes both floats, leaving the pose itself to the caller.
    /// </summary>
    private static void Clear(Animator a)
    {
        foreach (var b in humanBools) a.SetBool(b, false);
        a.SetFloat(HumanCue.Speed, 0f);
        a.SetFloat(HumanCue.AimAngle, 0f);
    }

    /// <summary>
    /// Clears before raising, so a step never inherits flags from the one before. Set(a, Aim, 0, 0,
    /// Fire) ends with Aim and Fire true, the other listed bools false, and speed and angle at 0.
    /// </summary>
    private static void Set(Animator a, string flag, float speed = 0f, float aimAngle = 0f, params string[] more)
    {
        Clear(a);
        if (flag.Length > 0) a.SetBool(flag, true);
        foreach (var m in more) a.SetBool(m, true);
        a.SetFloat(HumanCue.Speed, speed);
        a.SetFloat(HumanCue.AimAngle, aimAngle);
    }
}
