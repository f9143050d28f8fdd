using Longshot.Game.Mission;

namespace Longshot.Game.Kit;

/// <summary>The player's hit points; bites and shots land here and call back into the mission.</summary>
public sealed class PlayerDamage : Component
{
    public float hp = 100f;

    /// <summary>Lowers the hit points; at 0 the player dies, below 90 the screen flashes.</summary>
    public void ApplyDamage(float amount)
    {
        if (hp <= 0f) return;
        hp -= amount;
        if (hp <= 0f) FindObjectOfType<GameManager>()?.gameOver();
        if (hp < 90f) FindObjectOfType<GameManager>()?.EnableDamageSprite();
    }

    /// <summary>Named message some enemies send; the same damage.</summary>
    public void OnDamage(float amount) => ApplyDamage(amount);
}
