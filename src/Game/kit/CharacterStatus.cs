using GlobalInfo;
using Longshot.Game.Actors;

namespace Longshot.Game.Kit;

/// <summary>
/// The kit's status component: integer hit points and a death step. The game's death step acts only
/// on an object named "lion"; any other carrier never dies.
/// </summary>
public sealed class CharacterStatus : Component
{
    public int HP = 100;

    /// <summary>Clip played on the object's clip player at death.</summary>
    public string DeathClip = "Death";

    public bool IsDead { get; private set; }

    public void ApplyDamage(int damage, Vector3 velocity, int deathIndex)
    {
        if (HP < 1) return;
        HP -= damage;
        if (HP <= 0) Dead(velocity, deathIndex);
    }

    private void Dead(Vector3 velocity, int deathIndex)
    {
        _ = velocity;
        _ = deathIndex;
        if (Object.Name != "lion") return;
        IsDead = true;
        var body = Object.GetComponent<Rigidbody>();
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
        MainGameInfo.killedNumber++;
        Destroy(Object, 2f);
        Object.GetComponent<ClipPlayer>()?.Play(DeathClip);
        var chaser = Object.GetComponent<enemyai>();
        if (chaser != null) chaser.Enabled = false;
    }
}
