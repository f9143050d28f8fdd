namespace Longshot.Game.Kit;

/// <summary>
/// A rifle bullet: flies along its forward direction and sweeps its path each physics step, so it
/// cannot pass through a thin collider. It calls <c>OnHit(hit, bullet)</c> of the hit zone it strikes.
/// </summary>
public sealed class Bullet : Component, IFirstFrame, IPhysicsStep, IDestroyed
{
    /// <summary>Layers a bullet can hit (everything but "Ignore Raycast").</summary>
    public const int HitMask = ~(1 << 2);

    public int Damage = 100;
    public int HitForce = 30;

    /// <summary>World units per second.</summary>
    public float Speed = 320f;

    /// <summary>Effect spawned where the bullet strikes something that is not a hit zone.</summary>
    public Template? ImpactEffect;

    public bool HasHit { get; private set; }
    public Vector3 StartPosition { get; private set; }
    public float Travelled { get; private set; }

    /// <summary>Raised once when the bullet strikes something (or null when it expires).</summary>
    public event Action<Bullet, RaycastHit?>? Finished;

    public void OnFirstFrame()
    {
        StartPosition = Transform.Position;
        Runtime.FindObjectOfType<BulletCamera>()?.Follow(this);
    }

    public void OnPhysicsStep()
    {
        if (HasHit) return;
        float step = Speed * Time.DeltaTime;
        var from = Transform.Position;
        var dir = Transform.Forward;
        var physics = Runtime.Get<PhysicsWorld>();
        if (physics.Raycast(from, dir, step, out var hit, HitMask))
        {
            HasHit = true;
            Transform.Position = hit.Point;
            Travelled += hit.Distance;
            var zone = hit.Collider.Object.GetComponent<BulletHitBase>();
            if (zone != null && zone.Enabled) zone.OnHit(hit, this);
            else if (ImpactEffect != null) ImpactEffect.Spawn(Runtime, hit.Point, MathX.LookRotation(hit.Normal));
            Finished?.Invoke(this, hit);
            Destroy(Object);
            return;
        }
        Transform.Position = from + dir * step;
        Travelled += step;
    }

    public void OnDestroyed()
    {
        // expired without striking anything
        if (!HasHit) Finished?.Invoke(this, null);
    }
}
