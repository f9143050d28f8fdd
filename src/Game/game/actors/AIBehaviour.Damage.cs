using GlobalInfo;
using Longshot.Game.Art;
using Longshot.Game.Mission;

namespace Longshot.Game.Actors;

// damage, death, the rifle's hits and the remark icon
public sealed partial class AIBehaviour
{
    /// <summary>Seconds from death until the actor's object is gone.</summary>
    public const float RemoveAfter = 5f;

    /// <summary>Height above the actor at which the remark icon is anchored.</summary>
    public const float RemarkHeight = 13f;

    /// <summary>Takes damage; below zero health (not at zero) the actor dies. A dead actor ignores it.</summary>
    public void OnDamage(float val)
    {
        if (deathFlag) return;
        health -= val;
        if (health >= 0f) return;
        deathFlag = true;
        switch (currentAIType)
        {
            case AIType.BombCarrier:
                originBomb?.SetActive(false);
                if (finalBomb != null)
                {
                    // the bomb stays where the carrier fell
                    finalBomb.Transform.SetParent(null, worldPositionStays: true);
                    finalBomb.SetActive(true);
                }
                break;
            case AIType.RoadHunter:
            case AIType.TerrorSitCover:
            case AIType.TerrorStandCover:
                SetBool(HumanCue.Fire, false);
                break;
            case AIType.MarinePatrol:
            case AIType.MarineGuarder:
            case AIType.Peasant:
                MainGameInfo.enemyReachedTarget = true;
                break;
            case AIType.TerrorStand:
                SetBool(HumanCue.Stand, true);
                break;
            case AIType.Crawler:
                var clips = GetComponent<ClipPlayer>();
                if (clips != null && clips.Clips.Count > 0) clips.Play(clips.Clips[0].Name);
                break;
        }
        if (navAgent != null) navAgent.Enabled = false;
        ShowFlash(false);
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        SendMessage("OnDeath");
        Destroy(Object, RemoveAfter);
        // a protected figure's death loses the mission; it is never a kill
        if (!IsProtected) MainGameInfo.killedNumber++;
    }

    /// <summary>A rifle hit on the head zone; a kill by it counts as a head shot of the mission.</summary>
    public void OnDamageHead(float amount)
    {
        bool alive = !deathFlag;
        OnDamage(amount);
        if (!alive || !deathFlag || IsProtected) return;
        var gm = FindObjectOfType<GameManager>();
        if (gm != null) gm.headshotCount++;
    }

    /// <summary>A rifle hit on the body zone.</summary>
    public void OnDamageBody(float amount) => OnDamage(amount);

    /// <summary>The remark icon over a living actor that shows one, while the camera looks its way.</summary>
    public void OnGuiPass(Gui gui)
    {
        if (!TryRemarkRect(out var rect) || remarkTextures == null) return;
        gui.DrawTexture(rect, remarkTextures);
    }

    /// <summary>Where the remark icon is drawn this frame, in window pixels; false when it is not shown.</summary>
    public bool TryRemarkRect(out Rect rect)
    {
        rect = default;
        if (deathFlag || !guiFlag) return false;
        var cam = Runtime.MainCamera;
        if (cam == null) return false;
        var to = Transform.Position - cam.Transform.Position;
        float length = to.Length();
        var dir = length > 0.00001f ? to / length : Vector3.Zero;
        if (Vector3.Dot(cam.Transform.Forward, dir) < 0.9f || MainGameInfo.pauseFlag) return false;
        guiPos = Transform.Position + new Vector3(0f, RemarkHeight, 0f);
        // our screen points already count from the top left
        var s = cam.WorldToScreenPoint(guiPos);
        float w = remarkTextures?.Width ?? 0f;
        rect = new Rect(s.X - 0.05f * w, s.Y - 0.05f * w, 0.1f * w, 0.1f * w);
        return true;
    }
}
