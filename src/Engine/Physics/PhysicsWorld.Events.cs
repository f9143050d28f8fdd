namespace Longshot.Engine;

public sealed partial class PhysicsWorld
{
    private struct Pair
    {
        public Collider A, B;
        public bool Trigger;
        public Vector3 Point, Normal; // normal points from B toward A
    }

    private Dictionary<ulong, Pair> pairs = new();
    private Dictionary<ulong, Pair> nextPairs = new();
    private readonly List<Pair> entered = new();
    private readonly List<Pair> exited = new();

    /// <summary>Colliders that look for touches: those carried by a rigid body, and character controllers.</summary>
    private static bool Seeks(Collider c) => c.attached != null || c is CharacterController;

    /// <summary>
    /// Solid contacts are reported when at least one side is a dynamic body or a character controller;
    /// a kinematic body meeting static or kinematic colliders reports nothing (it only reports triggers).
    /// </summary>
    private static bool Reports(Collider c) => c is CharacterController || (c.attached != null && !c.attached.IsKinematic);

    private static bool Drives(Collider c) => c.IsTrigger || Reports(c);

    /// <summary>Two colliders of one body, one object, or a controller and its own children never pair.</summary>
    internal static bool SameOwner(Collider a, Collider b)
    {
        if (a.Object == b.Object) return true;
        if (a.attached != null && a.attached == b.attached) return true;
        if (a is CharacterController && IsWithin(b.Transform, a.Transform)) return true;
        if (b is CharacterController && IsWithin(a.Transform, b.Transform)) return true;
        return false;
    }

    private void TrackPairs()
    {
        nextPairs.Clear();
        // every pair worth reporting has a trigger or a reporting collider on one side, so only
        // those look around (a crowd of kinematic hit zones costs nothing until one meets them)
        for (int i = 0; i < Colliders.Count; i++)
        {
            var a = Colliders[i];
            if (!Drives(a)) continue;
            queryScratch.Clear();
            tree.Query(a.bounds.Expanded(ContactOffset), queryScratch);
            for (int k = 0; k < queryScratch.Count; k++)
            {
                var b = queryScratch[k];
                if (b == a || SameOwner(a, b) || (!Seeks(a) && !Seeks(b))) continue;
                // a pair of two lookers is handled from the one with the lower id
                if (Drives(b) && b.id < a.id) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (!trigger && !Reports(a) && !Reports(b)) continue;
                contacts.Clear();
                if (!Narrowphase.Collide(a, b, trigger ? 0f : ContactOffset, contacts, triangleScratch)) continue;
                int deepest = contacts.Deepest();
                ref var c = ref contacts[deepest];
                nextPairs[Key(a, b)] = new Pair { A = a, B = b, Trigger = trigger, Point = c.Point, Normal = c.Normal };
            }
        }
        queryScratch.Clear();
        foreach (var kv in nextPairs)
            if (!pairs.ContainsKey(kv.Key)) entered.Add(kv.Value);
        foreach (var kv in pairs)
            if (!nextPairs.ContainsKey(kv.Key)) exited.Add(kv.Value);
        (pairs, nextPairs) = (nextPairs, pairs);
        nextPairs.Clear();

        try
        {
            for (int i = 0; i < exited.Count; i++) Dispatch(exited[i], false);
            for (int i = 0; i < entered.Count; i++) Dispatch(entered[i], true);
        }
        finally
        {
            exited.Clear();
            entered.Clear();
        }
    }

    // touches with colliders that are gone end now, as the next step would end them: their exits go out and
    // the pairs stop pointing at the torn-down scene
    private void DropPairsOfRemoved()
    {
        foreach (var kv in pairs)
            if (kv.Value.A.world != this || kv.Value.B.world != this) exited.Add(kv.Value);
        if (exited.Count == 0) return;
        foreach (var p in exited) pairs.Remove(Key(p.A, p.B));
        try
        {
            for (int i = 0; i < exited.Count; i++) Dispatch(exited[i], false);
        }
        finally
        {
            exited.Clear();
        }
    }

    private static ulong Key(Collider a, Collider b)
    {
        uint lo = (uint)Math.Min(a.id, b.id), hi = (uint)Math.Max(a.id, b.id);
        return ((ulong)hi << 32) | lo;
    }

    private void Dispatch(in Pair p, bool enter)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A, p.B, enter);
            SendTrigger(p.B, p.A, enter);
            return;
        }
        var rel = VelocityOf(p.A) - VelocityOf(p.B);
        SendCollision(p.A, new Collision(p.A, p.B, p.Point, p.Normal, rel), enter);
        SendCollision(p.B, new Collision(p.B, p.A, p.Point, -p.Normal, -rel), enter);
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        SendTriggerTo(self.Object, other, enter);
        var rb = self.attached;
        if (rb != null && rb.Object != self.Object) SendTriggerTo(rb.Object, other, enter);
    }

    private void SendCollision(Collider self, in Collision c, bool enter)
    {
        SendCollisionTo(self.Object, c, enter);
        var rb = self.attached;
        if (rb != null && rb.Object != self.Object) SendCollisionTo(rb.Object, c, enter);
    }

    private void SendTriggerTo(SceneObject obj, Collider other, bool enter) => SendTo(obj, new TriggerEvent(other, enter));

    private void SendCollisionTo(SceneObject obj, in Collision collision, bool enter) => SendTo(obj, new CollisionEvent(collision, enter));

    // every active component of the object that takes the event gets it; a struct per kind keeps the calls direct
    private void SendTo<TEvent>(SceneObject obj, TEvent ev) where TEvent : struct, IContactEvent
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                ev.Deliver(c);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                Runtime.ReportError(c, e);
            }
        }
    }

    private interface IContactEvent
    {
        void Deliver(Component c);
    }

    private readonly struct TriggerEvent(Collider other, bool enter) : IContactEvent
    {
        public void Deliver(Component c)
        {
            if (enter && c is ITriggerEnter te) te.OnTriggerEnter(other);
            else if (!enter && c is ITriggerExit tx) tx.OnTriggerExit(other);
        }
    }

    private readonly struct CollisionEvent(Collision collision, bool enter) : IContactEvent
    {
        public void Deliver(Component c)
        {
            if (enter && c is ICollisionEnter ce) ce.OnCollisionEnter(collision);
            else if (!enter && c is ICollisionExit cx) cx.OnCollisionExit(collision);
        }
    }

    /// <summary>Calls OnControllerColliderHit on the controller's object.</summary>
    internal void SendControllerHit(CharacterController cc, in ControllerColliderHit hit)
    {
        var comps = cc.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || c is not IControllerColliderHit h) continue;
            try
            {
                h.OnControllerColliderHit(hit);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                Runtime.ReportError(c, e);
            }
        }
    }
}
