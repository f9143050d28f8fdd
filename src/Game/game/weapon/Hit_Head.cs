using Longshot.Game.Kit;

namespace Longshot.Game.Weapon;

/// <summary>Head zone of an actor: one hit, sent as "OnDamageHead" with 100.</summary>
public sealed class Hit_Head : BulletHitBase
{
    public override void OnHit(RaycastHit hit, Bullet bullet)
    {
        Log.Info("HeadHit");
        var status = RootObject?.GetComponent<CharacterStatus>();
        status?.ApplyDamage(3 * bullet.Damage, bullet.Transform.Forward * bullet.HitForce, 2);
        PlayHitSound(hit.Point);
        RootObject?.SendMessage("OnDamageHead", 100f);
        var capsule = Object.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
    }
}
