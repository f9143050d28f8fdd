using Longshot.Game.Art;
using GlobalInfo;

namespace Longshot.Game.Actors;

// the stationary roles' firing cycles: the clock advances first, then the thresholds are compared strictly
public sealed partial class AIBehaviour
{
    /// <summary>Frames counted toward the next single gunshot; at the drawn count the shot plays.</summary>
    private void GunshotTick()
    {
        shotCounter++;
        if (shotCounter <= randVal) return;
        randVal = DrawShotCount();
        PlayShot();
        shotCounter = 0;
    }

    /// <summary>A firing cycle ends (the role has set its resting pose): the flash goes out, the actor reloads, its clock starts over.</summary>
    private void EndCycle()
    {
        ShowFlash(false);
        SendMessage("OnReload");
        shotTimeCounter = 0f;
        shotPeriod = false;
    }

    private void AimAndFire()
    {
        shotPeriod = true;
        SetBool(HumanCue.Aim, true);
        SetBool(HumanCue.Fire, true);
    }

    /// <summary>
    /// The cycle of MarineGuarder, TerrorSitCover and TerrorStandCover, <see cref="shot_Range"/> seconds long:
    /// it aims and fires from 4 s, the flash, the source and the single shots run from 5 s, and at the end it
    /// goes back into cover to reload with its source switched off, or only stopped where
    /// <paramref name="keepSource"/> (TerrorStandCover: its loop does not come back, only the single shots do).
    /// </summary>
    private void CoverStep(bool keepSource)
    {
        shotTimeCounter += Time.DeltaTime;
        if (shotTimeCounter > shot_Range)
        {
            // back into cover
            SetBool(HumanCue.Aim, false);
            SetBool(HumanCue.Fire, false);
            EndCycle();
            if (keepSource) audioSource?.Stop();
            else DisableAudio();
        }
        else if (shotTimeCounter > 4f) AimAndFire();
        if (shotTimeCounter > 5f)
        {
            ShowFlash(true);
            EnableAudio();
            GunshotTick();
        }
    }

    private void TerrorStandStep()
    {
        if (terrorStandDeactiveFlag) return;
        shotTimeCounter += Time.DeltaTime;
        if (shotTimeCounter > shot_Range)
        {
            SetBool(HumanCue.Stand, true);
            EndCycle();
            DisableAudio();
        }
        else if (shotTimeCounter > 3f)
        {
            shotPeriod = true;
            ShowFlash(true);
            SetBool(HumanCue.Stand, false);
            EnableAudio();
            GunshotTick();
        }
    }

    private void SniperStep()
    {
        shotTimeCounter += Time.DeltaTime;
        if (shotTimeCounter > shot_Range)
        {
            SetBool(HumanCue.Stand, true);
            EndCycle();
            // its own source stays off: the shot is heard where the sniper stands
            if (shotSource != null) shotSource.PlayOneShot(shotClip);
            else if (shotClip != null) Runtime.Get<AudioSystem>().PlayClipAtPoint(shotClip, Transform.Position);
        }
        else if (shotTimeCounter > 3f)
        {
            shotPeriod = true;
            SetBool(HumanCue.Stand, false);
            if (shotTimeCounter > 4.5f) ShowFlash(true);
        }
    }

    private void ButcherStep()
    {
        shotTimeCounter += Time.DeltaTime;
        string pose = invertFlag ? HumanCue.LoL : HumanCue.HiL;
        if (shotTimeCounter > 0.5f)
        {
            SetBool(HumanCue.Aim, true);
            SetBool(pose, true);
        }
        bool stopping = shotTimeCounter > shot_Range - 1.5f;
        if (shotTimeCounter > 3.5f)
        {
            // in the last 1.5 s the flash and the source are switched off again below in the same frame:
            // no need to switch them on first
            if (!stopping)
            {
                ShowFlash(true);
                EnableAudio();
            }
            GunshotTick();
        }
        if (stopping)
        {
            SetBool(HumanCue.Aim, false);
            ShowFlash(false);
            DisableAudio();
        }
        if (shotTimeCounter > shot_Range)
        {
            shotTimeCounter = 0f;
            SetBool(pose, false);
            invertFlag = !invertFlag;
        }
    }

    private void RoadHunterStep()
    {
        if (isTriggered)
        {
            shotPeriod = true;
            SetBool(isRight ? HumanCue.HiR : HumanCue.HiL, false);
            if (mainPlayer != null)
            {
                var p = Transform.Position;
                var q = mainPlayer.Transform.Position;
                var look = new System.Numerics.Vector3(q.X - p.X, 0f, q.Z - p.Z);
                if (look.LengthSquared() > 1e-10f)
                    Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(look), 10f * Time.DeltaTime);
            }
        }
        if (objectiveInSight)
        {
            SetBool(HumanCue.Aim, true);
            SetBool(HumanCue.Fire, true);
            animator?.SetFloat(HumanCue.AimAngle, isRight ? 30f : -30f);
            objectiveInSight = false;
        }
        if (!shotPeriod) return;
        shotTimeCounter += Time.DeltaTime;
        shotCounter++;
        if (shotTimeCounter >= shot_Range)
        {
            ShowFlash(false);
            shotTimeCounter = 0f;
            mainPlayer?.SendMessage("OnDamage", playerDamage);
        }
        if (shotTimeCounter >= 0.05f && shotFlame != null && !FlashShown)
        {
            if (audioSource != null) audioSource.Enabled = true;
            ShowFlash(true);
        }
        if (shotCounter == randVal)
        {
            randVal = DrawShotCount();
            PlayShot();
            shotCounter = 0;
        }
    }
}
