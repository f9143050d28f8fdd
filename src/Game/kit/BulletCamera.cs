using System.Collections;

namespace Longshot.Game.Kit;

/// <summary>
/// The slow-motion bullet-action camera. While its object is active, a fired bullet is followed in
/// slow motion until it strikes; the view holds on the strike for a moment and hands back. A bullet
/// whose path ahead stays clear (a shot into the sky) is let go after a short look.
/// </summary>
public sealed class BulletCamera : Component, ILateFrame, IDisabled
{
    /// <summary>Camera offsets from the bullet: behind, above, beside.</summary>
    public static readonly Vector3[] DefaultPresets =
    [
        new(2.2f, 0.35f, 0f),
        new(1.4f, 0.6f, 1.2f),
        new(3.5f, 1.2f, -1.8f),
    ];

    private Bullet? following;
    private Vector3 lastPoint;
    private Vector3 lastDir = Vector3.UnitZ;
    private Vector3 offset;
    private bool holding;
    private float scaleBefore = 1f;

    public Vector3[] Presets = DefaultPresets;

    /// <summary>Preset used for the next shot; -1 picks one at random each shot.</summary>
    public int PresetIndex = -1;

    public float SlowScale = 0.2f;
    public float HoldSeconds = 0.9f;

    /// <summary>How far ahead of the bullet its path is checked for something to strike (a bullet's whole flight).</summary>
    public float LookAhead = 1600f;

    /// <summary>Real seconds the path ahead may stay clear before the bullet is let go.</summary>
    public float MissSeconds = 0.7f;

    private float clearFor;

    public Camera? ViewCamera => Object.GetComponent<Camera>();

    public bool IsFollowing => following != null || holding;

    public void Follow(Bullet bullet)
    {
        if (!IsActiveAndEnabled || following != null || holding || bullet.HasHit) return;
        var cam = ViewCamera;
        if (cam == null) return;
        following = bullet;
        clearFor = 0f;
        int idx = PresetIndex >= 0 && PresetIndex < Presets.Length ? PresetIndex : Random.Range(0, Presets.Length);
        offset = Presets.Length > 0 ? Presets[idx] : DefaultPresets[0];
        lastPoint = bullet.Transform.Position;
        lastDir = bullet.Transform.Forward;
        bullet.Finished += OnBulletFinished;
        scaleBefore = Time.TimeScale;
        if (Time.TimeScale > SlowScale) Time.TimeScale = SlowScale;
        cam.Depth = 50;
        cam.Enabled = true;
        Place();
    }

    private void OnBulletFinished(Bullet bullet, RaycastHit? hit)
    {
        bullet.Finished -= OnBulletFinished;
        if (hit is RaycastHit h) lastPoint = h.Point;
        following = null;
        holding = true;
        if (IsActiveAndEnabled) StartRoutine(Hold());
        else Release();
    }

    private IEnumerator Hold()
    {
        yield return new WaitRealSeconds(HoldSeconds);
        Release();
    }

    private void Release()
    {
        holding = false;
        var cam = ViewCamera;
        if (cam != null) cam.Enabled = false;
        // hand the clock back only if nobody else changed it meanwhile (pause, result panels)
        if (MathF.Abs(Time.TimeScale - SlowScale) < 1e-4f) Time.TimeScale = scaleBefore > SlowScale ? scaleBefore : 1f;
    }

    public void OnDisabled()
    {
        if (following != null) following.Finished -= OnBulletFinished;
        if (following != null || holding)
        {
            following = null;
            Release();
        }
    }

    public void OnLateFrame()
    {
        if (following != null && !following.IsDestroyed)
        {
            lastPoint = following.Transform.Position;
            lastDir = following.Transform.Forward;
            if (!WillStrike(following)) clearFor += Time.UnscaledDeltaTime;
            else clearFor = 0f;
            if (clearFor >= MissSeconds)
            {
                LetGo();
                return;
            }
        }
        if (following != null || holding) Place();
    }

    // something (ground, water, an actor) lies on the bullet's path ahead
    private bool WillStrike(Bullet bullet)
        => Runtime.Get<PhysicsWorld>().Raycast(bullet.Transform.Position, bullet.Transform.Forward, LookAhead, out _, Bullet.HitMask);

    // a bullet that will hit nothing: hand back now rather than for the rest of its flight
    private void LetGo()
    {
        if (following != null) following.Finished -= OnBulletFinished;
        following = null;
        Release();
    }

    private void Place()
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, lastDir).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, lastDir) : Vector3.UnitX);
        var pos = lastPoint - lastDir * offset.X + Vector3.UnitY * offset.Y + side * offset.Z;
        Transform.Position = pos;
        Transform.LookAt(lastPoint + lastDir * 2f);
    }
}
