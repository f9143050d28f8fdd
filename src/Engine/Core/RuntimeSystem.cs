namespace Longshot.Engine;

/// <summary>
/// An engine service with hooks at fixed points of the frame (physics world, UI events, audio).
/// Created on first use through <see cref="Runtime.Get{T}"/>; hooks run in creation order.
/// </summary>
public abstract class RuntimeSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>At the very start of every frame, before the input poll, also while a modal overlay holds the game.</summary>
    public virtual void FrameStart() { }

    /// <summary>Right after the input poll (UI clicks are handled here).</summary>
    public virtual void AfterInputPoll() { }

    /// <summary>After the components' physics steps, once per step.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>After the late per-frame steps, before rendering.</summary>
    public virtual void BeforeRender() { }

    /// <summary>At the end of the frame, after pending destroys and scene switches.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>When a scene has been torn down, before the next is built: drop what still points into it.</summary>
    public virtual void SceneUnloaded() { }

    /// <summary>When a scene has been built, before its first frame.</summary>
    public virtual void SceneBuilt(Scene scene) { }

    /// <summary>When the whole runtime is reset (tests) or shut down.</summary>
    public virtual void Reset() { }
}
