/*
 * Plays a crocodile that steers by its own transform, with its health, flags and animator kept in
 * a CrocodileBody that the properties read and write through. The first frame cues the role's
 * motion; each unpaused frame then offers the role to the body's SharedStep, and only a role it
 * declines can reach HuntStep. Damage messages go to the body, which handles death, the kill count
 * and the delayed destruction.
 */
using GlobalInfo;
using Longshot.Game.Art;

namespace Longshot.Game.Actors;

/// <summary>
/// A scripted crocodile: sleeps and escapes to the river after the first shot, hides and bobs in the
/// water, swims straight at a deer, or follows the scene's waypoint mover.
/// </summary>
public sealed class CrocodileBehaviour : Component, IFirstFrame, IFrame
{
    private readonly CrocodileBody body;

    public CrocodileBehaviour() => body = new CrocodileBody(this);

    public CrocodileType currentType;
    public SceneObject? deer;
    public float speed = 5f;

    public float health
    {
        get => body.Health;
        set => body.Health = value;
    }

    public Animator? animator
    {
        get => body.Animator;
        set => body.Animator = value;
    }

    public bool runningFlag
    {
        get => body.Running;
        set => body.Running = value;
    }

    public bool deathFlag
    {
        get => body.Dead;
        set => body.Dead = value;
    }

    public void OnFirstFrame() => body.Start(currentType);

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag || body.SharedStep(currentType)) return;
        if (currentType == CrocodileType.DeerHunter && !body.Dead) HuntStep();
    }

    private void HuntStep()
    {
        // The new role takes effect in the next frame's SharedStep; the rest of this step still
        // runs once as a hunter.
        if (MainGameInfo.hitRockFlag) currentType = CrocodileType.Hidden;
        if (body.Running || deer == null) return;
        var p = Transform.Position;
        var d = deer.Transform.Position;
        // Height is dropped so the crocodile turns level; directly above or below the deer no
        // direction is left, so it keeps its heading.
        var look = new Vector3(d.X - p.X, 0f, d.Z - p.Z);
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(look), speed * Time.DeltaTime);
        Transform.Position += Transform.Forward * speed * Time.DeltaTime;
        if (MathX.FlatDistance(Transform.Position, d) < 3f)
        {
            body.Animator?.SetTrigger(CrocodileCue.Bite);
            MainGameInfo.missedObjective = true;
        }
    }

    public void OnDamageBody(float damage) => body.BodyHit(damage);

    public void OnDamageHead(float damage)
    {
        _ = damage;
        body.HeadHit(destroyAfter: 5f);
    }
}
