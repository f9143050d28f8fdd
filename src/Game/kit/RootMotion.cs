using Longshot.Game.Art;

namespace Longshot.Game.Kit;

/// <summary>Moves a walking figure forward with its animation, at the animator's "Speed" times a stride factor.</summary>
public sealed class RootMotion : Component, IFrame
{
    /// <summary>World units per second for each unit of the "Speed" parameter.</summary>
    public float StrideFactor = 0.15f;

    public void OnFrame()
    {
        var anim = Object.GetComponent<Animator>();
        if (anim == null) return;
        float speed = anim.GetFloat(HumanCue.Speed) * anim.Speed * StrideFactor;
        if (speed != 0f) Transform.Position += Transform.Forward * speed * Time.DeltaTime;
    }
}
