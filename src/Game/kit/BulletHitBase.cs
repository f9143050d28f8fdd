namespace Longshot.Game.Kit;

/// <summary>Base of the hit zones: the zone's actor, its hit effect and hit sounds.</summary>
public abstract class BulletHitBase : Component
{
    /// <summary>Effect spawned at the hit point.</summary>
    public Template? ParticleHit;

    /// <summary>Root object of the actor this zone belongs to; receives the damage messages.</summary>
    public SceneObject? RootObject;

    /// <summary>Hit sounds; one is played at the hit point.</summary>
    public AudioClip[] Sounds = [];

    /// <summary>Called by a bullet that strikes this zone.</summary>
    public abstract void OnHit(RaycastHit hit, Bullet bullet);

    /// <summary>Plays one of the hit sounds (and the hit effect) at a point.</summary>
    public void PlayHitSound(Vector3 point)
    {
        if (ParticleHit != null) ParticleHit.Spawn(Runtime, point, Quaternion.Identity);
        if (Sounds.Length == 0) return;
        var clip = Sounds[Random.Range(0, Sounds.Length)];
        Runtime.Get<AudioSystem>().PlayClipAtPoint(clip, point);
    }
}
