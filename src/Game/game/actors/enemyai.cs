/*
 * Chases the player by distance, frame by frame. Beyond attackDist OnFrame does nothing; inside it
 * the enemy turns to face the player, then either steps forward or, within fireDist, plays its
 * attack with a sound at intervals. Both contact callbacks lead to Touched, which raises
 * GameManager.isgameover; the mission loop reads that flag and fails the mission.
 */
using Longshot.Game.Mission;

namespace Longshot.Game.Actors;

/// <summary>
/// A simple chasing enemy (the lion): turns toward the player within <see cref="attackDist"/>, closes
/// in, attacks with sound within <see cref="fireDist"/>, and ends the mission when it touches the player.
/// </summary>
public sealed class enemyai : Component, IFirstFrame, IFrame, ICollisionEnter, IControllerColliderHit
{
    public string FireAnim = "Attack", movAnim = "Run", idleAnim = "Idle";
    public float attackDist = 10f;
    public float fireDist = 5f;
    public AudioClip? enemyattack;
    public float firerate = 0.5f;
    /// <summary>
    /// Earliest time of the next attack sound; 0 at first, so the first attack sounds without
    /// delay.
    /// </summary>
    private float nextfire;
    public float movspeed = 5f;
    public SceneObject? enemy;
    public SceneObject? player;

    public const string PlayerTag = "Player";

    private ClipPlayer? Clips => enemy?.GetComponent<ClipPlayer>();

    public void OnFirstFrame()
    {
        var idle = Clips?[idleAnim];
        if (idle != null) idle.WrapMode = WrapMode.Once;
    }

    public void OnFrame()
    {
        if (enemy == null || player == null) return;
        var from = enemy.Transform.Position;
        var to = player.Transform.Position;
        float dist = Vector3.Distance(from, to);
        if (dist > attackDist) return;

        var look = to - from;
        // A zero vector has no direction to look along, so the turn is skipped when both stand at
        // the same point.
        if (look.LengthSquared() > 1e-8f)
        {
            // Covers a share of the remaining angle each frame, 9 * 0.02 = 0.18 at 50 frames a
            // second, so the turn slows as it closes. The next line drops pitch and roll to keep
            // the enemy upright when the player is higher or lower.
            enemy.Transform.Rotation = MathX.Slerp(enemy.Transform.Rotation, MathX.LookRotation(look), 9f * Time.DeltaTime);
            enemy.Transform.EulerAngles = new Vector3(0f, enemy.Transform.EulerAngles.Y, 0f);
        }
        var clips = Clips;
        if (dist > fireDist)
        {
            var body = Object.GetComponent<Rigidbody>();
            // The step follows the facing just set, not the straight line to the player, and it
            // moves this component's own object: 5 * 0.02 = 0.1 units a frame.
            var step = enemy.Transform.Forward * movspeed * Time.DeltaTime;
            if (body != null) body.MovePosition(Transform.Position + step);
            else Transform.Position += step;
            clips?.Play(movAnim);
            clips?.Stop(FireAnim);
            return;
        }
        clips?.Play(FireAnim);
        if (Time.Now > nextfire)
        {
            // At the default rate a sound at 10.0 s holds the next one back until after 10.5 s.
            nextfire = Time.Now + firerate;
            AttackSound();
        }
    }

    /// <summary>
    /// Relies on OnFrame having checked enemy for null.
    /// </summary>
    private void AttackSound()
    {
        if (enemyattack == null) return;
        Runtime.Get<AudioSystem>().PlayClipAtPoint(enemyattack, enemy!.Transform.Position, 5f, 20f);
        Object.GetComponent<AudioSource>()?.PlayOneShot(enemyattack, 2f);
    }

    public void OnCollisionEnter(Collision collision) => Touched(collision.Other?.Object);

    public void OnControllerColliderHit(ControllerColliderHit hit) => Touched(hit.Collider?.Object);

    private void Touched(SceneObject? other)
    {
        if (other != null && other.Tag == PlayerTag) GameManager.isgameover = true;
    }
}
