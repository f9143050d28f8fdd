/*
 * Logs physics callbacks for a test to read after stepping the world. Trigger and collision hooks
 * append text to one shared list, so their order is kept, and Take drains it between phases.
 */
namespace Longshot.Engine.Tests.Physics;

/// <summary>Records every physics hook it receives as "kind:other object name".</summary>
internal sealed class EventProbe : Component, ITriggerEnter, ITriggerExit, ICollisionEnter, ICollisionExit, IControllerColliderHit
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<ControllerColliderHit> Hits = new();

    public void OnTriggerEnter(Collider other) => Events.Add("trigger-enter:" + other.Object.Name);
    public void OnTriggerExit(Collider other) => Events.Add("trigger-exit:" + other.Object.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("collision-enter:" + collision.Object.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Events.Add("collision-exit:" + collision.Object.Name);

    /// <summary>
    /// Controller hits go to their own list and leave no entry in Events.
    /// </summary>
    public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);

    /// <summary>
    /// Copies before clearing, since the caller would otherwise get the emptied list. Collisions
    /// and Hits are not reset.
    /// </summary>
    public List<string> Take()
    {
        var copy = new List<string>(Events);
        Events.Clear();
        return copy;
    }
}
