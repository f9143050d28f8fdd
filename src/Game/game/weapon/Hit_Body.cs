using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;

namespace Longshot.Game.Weapon;

/// <summary>
/// Body zone of an actor (or a cliff, or a figure that must not be hurt): accepts <see cref="maxHit"/>
/// hits and sends each as "OnDamageBody", or "OnTargetHit" for a practice target.
/// </summary>
public sealed class Hit_Body : BulletHitBase, IFirstFrame
{
    public bool isButcher;
    public bool isCliff;
    public SceneObject? arrow;
    public int maxHit = 3;
    public float damageHit = 50f;
    public int count;

    /// <summary>Tag of the practice targets' board zones.</summary>
    public const string TargetTag = "Target";

    /// <summary>The mission index (of the mode being played) whose cliff zones are there.</summary>
    public const int CliffMission = 4;

    public void OnFirstFrame()
    {
        damageHit = maxHit switch { 2 => 75f, 3 => 50f, _ => 101f };
        // cliff zones exist only in the cliff mission
        if (isCliff && modeselection.CurrentMissionIndex != CliffMission) Object.SetActive(false);
    }

    public override void OnHit(RaycastHit hit, Bullet bullet)
    {
        if (isCliff)
        {
            MainGameInfo.hitRockFlag = true;
            var mesh = Object.GetComponent<MeshCollider>();
            if (mesh != null) mesh.Enabled = false;
            arrow?.SetActive(false);
            Destroy(this);
            return;
        }
        if (count >= maxHit)
        {
            var box = Object.GetComponent<BoxCollider>();
            if (box != null) Destroy(box);
            Destroy(this);
            return;
        }
        count++;
        var status = RootObject?.GetComponent<CharacterStatus>();
        if (status != null)
        {
            status.ApplyDamage(bullet.Damage, bullet.Transform.Forward * bullet.HitForce, Random.Range(0, 2));
            count++;
        }
        PlayHitSound(hit.Point);
        if (isButcher) return;
        if (Object.Tag == TargetTag)
        {
            RootObject?.SendMessage("OnTargetHit");
            return;
        }
        RootObject?.SendMessage("OnDamageBody", damageHit);
    }
}
