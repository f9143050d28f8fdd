/*
 * Advances the rigid bodies by one step. Kinematic bodies only have their velocity measured;
 * dynamic ones take up pending forces, then move in substeps that gather contacts, solve
 * velocities, push out of overlap and refresh the colliders. Each body is solved alone: others act
 * as surfaces with a given velocity and receive no impulse from it. The contact array is shared by
 * all bodies and overwritten by each gather, so it describes only the latest one.
 */
namespace Longshot.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One contact as the solver sees it. Normal points toward the body being solved, R runs from
    /// its centre of mass to the point, and a negative Depth is a gap. Target is the wanted speed
    /// along the normal; the two impulses are running totals for the current substep.
    /// </summary>
    private struct BodyContact
    {
        public Vector3 Point, Normal, R, OtherVelocity;
        public float Depth, Friction, Bounce, Share, Target, NormalMass, NormalImpulse;
        public Vector3 TangentImpulse;
    }

    /// <summary>
    /// Overlap left uncorrected, so that resting bodies stay in contact instead of being pushed
    /// clear.
    /// </summary>
    private const float Slop = 0.005f;
    private const float SleepSpeed = 0.05f;
    private const float SleepSpin = 0.1f;
    private const float SleepDelay = 0.5f;

    private BodyContact[] bodyContacts = new BodyContact[32];
    private int bodyContactCount;

    private void StepBodies(float dt)
    {
        RefreshAttachments();
        for (int i = 0; i < Bodies.Count; i++)
        {
            var b = Bodies[i];
            if (b.IsKinematic) TrackKinematic(b, dt);
            else StepDynamic(b, dt);
        }
    }

    /// <summary>
    /// Gives contacts a speed for bodies moved from outside: 0.1 m in a 0.02 s step reads as 5 m/s.
    /// The first step has no earlier position and reads as zero. The position is stored on both
    /// paths, so the next measurement covers one step only.
    /// </summary>
    private static void TrackKinematic(Rigidbody b, float dt)
    {
        var pos = b.Transform.Position;
        // MovePosition knows its own speed; otherwise measure how far the transform went
        var v = b.movedSinceStep ? b.Velocity : b.hasLastPosition && dt > 0f ? (pos - b.lastPosition) / dt : Vector3.Zero;
        b.movedSinceStep = false;
        b.SetVelocities(v, Vector3.Zero);
        b.lastPosition = pos;
        b.hasLastPosition = true;
    }

    private void StepDynamic(Rigidbody b, float dt)
    {
        if (b.massDirty) b.UpdateMass();
        var t = b.Transform;
        var linMask = b.LinearMask;
        var angMask = b.AngularMask;
        var v = b.Velocity;
        var w = b.AngularVelocity;
        bool pushed = b.pendingForce != Vector3.Zero || b.pendingLinear != Vector3.Zero
                      || b.pendingTorque != Vector3.Zero || b.pendingAngular != Vector3.Zero;
        if (b.IsSleeping)
        {
            // A sleeper skips gravity and solving while something still touches it; a push or lost
            // support wakes it within this same step.
            if (!pushed && HasSupport(b)) return;
            b.WakeUp();
        }
        // Linear amounts are added without dividing by mass, so they must already be per unit of
        // mass; torque still goes through the inverse inertia.
        v += b.pendingForce * dt + b.pendingLinear;
        if (b.UseGravity) v += Gravity * dt;
        w += b.ApplyInverseInertia(b.pendingTorque * dt) + b.pendingAngular;
        b.pendingForce = b.pendingLinear = b.pendingTorque = b.pendingAngular = Vector3.Zero;
        // Dividing by 1 + drag * dt keeps the factor above zero, so even heavy drag cannot reverse
        // the motion.
        v *= 1f / (1f + b.Drag * dt);
        w *= 1f / (1f + b.AngularDrag * dt);
        float spin = w.Length();
        if (spin > b.MaxAngularVelocity) w *= b.MaxAngularVelocity / spin;
        v *= linMask;
        w *= angMask;

        // small steps for fast bodies, so thin things are not skipped
        float travel = v.Length() * dt;
        // At 50 m/s and dt 0.02 the travel is 1 m; a minExtent of 0.5 allows 0.25 m at a time, so
        // 4 substeps. Beyond 8 the substeps grow longer instead.
        int steps = Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(0.5f * b.minExtent, 0.01f)), 1, 8);
        float h = dt / steps;
        bool touched = false;
        for (int s = 0; s < steps; s++)
        {
            var pos = t.Position;
            var rot = t.Rotation;
            var com = pos + Vector3.Transform(b.localCom, rot);
            // The reach covers this substep's travel, so surfaces ahead are found before the body
            // gets to them.
            int n = GatherBodyContacts(b, com, v.Length() * h + ContactOffset);
            touched |= n > 0;
            if (n > 0) SolveVelocities(b, com, h, ref v, ref w, linMask, angMask);
            // push out of overlaps, then move
            var push = Vector3.Zero;
            for (int k = 0; k < n; k++)
            {
                ref var c = ref bodyContacts[k];
                // Subtracting the push so far keeps contacts on one face from adding up. Two at
                // depth 0.025 with full share push 0.016, then 0.0032. The push changes position
                // only, never velocity, so leaving an overlap adds no speed.
                float remaining = c.Depth - Vector3.Dot(push, c.Normal) - Slop;
                if (remaining > 0f) push += c.Normal * (remaining * 0.8f * c.Share);
            }
            com += (push + v * h) * linMask;
            if (w.LengthSquared() > 1e-12f)
            {
                float angle = w.Length() * h;
                // Multiplying on the left turns about a world axis; normalising stops rounding
                // drift.
                rot = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * rot);
            }
            var next = com - Vector3.Transform(b.localCom, rot);
            // frozen axes keep their coordinate exactly
            next = new Vector3(linMask.X == 0f ? pos.X : next.X, linMask.Y == 0f ? pos.Y : next.Y, linMask.Z == 0f ? pos.Z : next.Z);
            t.SetPositionAndRotation(next, rot);
            // The next substep gathers contacts from these colliders, so they must follow the new
            // pose first.
            for (int k = 0; k < b.colliders.Count; k++) b.colliders[k].Refresh();
        }
        if (touched && RollingResistance > 0f) Brake(b, dt, ref v, ref w);
        spin = w.Length();
        if (spin > b.MaxAngularVelocity) w *= b.MaxAngularVelocity / spin;
        b.SetVelocities(v, w);
        // Both speeds must stay low for 0.5 s in a row, about 25 steps of 0.02 s; one faster step
        // restarts the count.
        if (touched && v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepSpin * SleepSpin)
        {
            b.sleepTimer += dt;
            if (b.sleepTimer >= SleepDelay) b.Sleep();
        }
        else b.sleepTimer = 0f;
    }

    /// <summary>
    /// Rolling resistance: a body on a surface loses speed along it and spin at a rate set by a share
    /// of its weight, both together so that friction does not simply turn one back into the other.
    /// Round things settle on gentle slopes instead of rolling for ever.
    /// </summary>
    private void Brake(Rigidbody b, float dt, ref Vector3 v, ref Vector3 w)
    {
        var n = Vector3.Zero;
        for (int k = 0; k < bodyContactCount; k++)
            if (bodyContacts[k].Depth > -ContactOffset) n += bodyContacts[k].Normal;
        // No usable surface: the last substep had no close contact, or opposing normals cancelled
        // out.
        if (n.LengthSquared() < 1e-8f) return;
        n = Vector3.Normalize(n);
        float dv = RollingResistance * Gravity.Length() * dt;
        var along = v - n * Vector3.Dot(v, n);
        float speed = along.Length();
        v -= speed > dv ? along * (dv / speed) : along;
        float spin = w.Length();
        // Half of minExtent serves as the rolling radius, so spin drops in step with the linear
        // speed.
        float dw = dv / MathF.Max(0.5f * b.minExtent, 0.005f);
        w = spin > dw ? w * (1f - dw / spin) : Vector3.Zero;
    }

    /// <summary>Contacts of the body's solid colliders with everything else, within reach; returns the count.</summary>
    private int GatherBodyContacts(Rigidbody b, Vector3 com, float reach)
    {
        bodyContactCount = 0;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var mine = b.colliders[i];
            if (mine.IsTrigger) continue;
            queryScratch.Clear();
            tree.Query(mine.bounds.Expanded(reach), queryScratch);
            for (int k = 0; k < queryScratch.Count; k++)
            {
                var other = queryScratch[k];
                if (other.IsTrigger || other == mine || SameOwner(mine, other)) continue;
                contacts.Clear();
                if (!Narrowphase.Collide(mine, other, reach, contacts, triangleScratch)) continue;
                var otherVelocity = VelocityOf(other);
                // two moving bodies each take half of the way out
                float share = other.attached != null && !other.attached.IsKinematic ? 0.5f : 1f;
                float friction = 0.5f * (mine.Friction + other.Friction);
                float bounce = 0.5f * (mine.Bounciness + other.Bounciness);
                for (int j = 0; j < contacts.Count; j++)
                {
                    if (bodyContactCount == bodyContacts.Length) Array.Resize(ref bodyContacts, bodyContacts.Length * 2);
                    ref var c = ref contacts[j];
                    bodyContacts[bodyContactCount++] = new BodyContact
                    {
                        Point = c.Point,
                        Normal = c.Normal,
                        Depth = c.Depth,
                        R = c.Point - com,
                        OtherVelocity = otherVelocity,
                        Friction = friction,
                        Bounce = bounce,
                        Share = share,
                    };
                }
            }
        }
        queryScratch.Clear();
        return bodyContactCount;
    }

    /// <summary>
    /// Any solid contact counts, whatever its direction. The doubled offset keeps a tiny gap from
    /// waking the body. Overwrites the shared contacts.
    /// </summary>
    private bool HasSupport(Rigidbody b)
    {
        var com = b.Transform.Position + Vector3.Transform(b.localCom, b.Transform.Rotation);
        return GatherBodyContacts(b, com, 2f * ContactOffset) > 0;
    }

    /// <summary>Sequential impulses: no approach along the normals (bouncing when fast), friction within the cone.</summary>
    private void SolveVelocities(Rigidbody b, Vector3 com, float h, ref Vector3 v, ref Vector3 w, Vector3 linMask, Vector3 angMask)
    {
        float invMass = 1f / b.Mass;
        for (int k = 0; k < bodyContactCount; k++)
        {
            ref var c = ref bodyContacts[k];
            var rn = Vector3.Cross(c.R, c.Normal);
            // Effective mass at the point: how much impulse changes the normal speed by one,
            // counting both movement and turning. The tiny term avoids dividing by zero when the
            // body cannot give way.
            c.NormalMass = 1f / (invMass * Vector3.Dot(c.Normal * linMask, c.Normal) + Vector3.Dot(Vector3.Cross(b.ApplyInverseInertia(rn), c.R), c.Normal) + 1e-9f);
            float vn = Vector3.Dot(v + Vector3.Cross(w, c.R) - c.OtherVelocity, c.Normal);
            // a gap may be closed this step; a touching contact bounces when hit fast enough
            c.Target = c.Depth < 0f ? c.Depth / h : vn < -BounceThreshold ? -c.Bounce * vn : 0f;
            c.NormalImpulse = 0f;
            c.TangentImpulse = Vector3.Zero;
        }
        for (int iter = 0; iter < SolverIterations; iter++)
        {
            for (int k = 0; k < bodyContactCount; k++)
            {
                ref var c = ref bodyContacts[k];
                var rel = v + Vector3.Cross(w, c.R) - c.OtherVelocity;
                float vn = Vector3.Dot(rel, c.Normal);
                float dj = (c.Target - vn) * c.NormalMass;
                // The total is clamped, not the single change, so a later pass may take back
                // earlier push without ever pulling. From 3, a dj of -5 gives total 0 and applies
                // -3.
                float total = MathF.Max(c.NormalImpulse + dj, 0f);
                dj = total - c.NormalImpulse;
                c.NormalImpulse = total;
                Apply(b, c.Normal * dj, c.R, invMass, ref v, ref w, linMask);

                // friction against the sliding direction, at most friction times the normal push
                rel = v + Vector3.Cross(w, c.R) - c.OtherVelocity;
                var slide = rel - c.Normal * Vector3.Dot(rel, c.Normal);
                float speed = slide.Length();
                if (speed < 1e-6f) continue;
                var dir = slide / speed;
                var rt = Vector3.Cross(c.R, dir);
                float tangentMass = 1f / (invMass * Vector3.Dot(dir * linMask, dir) + Vector3.Dot(Vector3.Cross(b.ApplyInverseInertia(rt), c.R), dir) + 1e-9f);
                var wanted = c.TangentImpulse - dir * (speed * tangentMass);
                // Friction 0.5 under a normal impulse of 4 holds at most 2; beyond that the
                // contact slides.
                float limit = c.Friction * c.NormalImpulse;
                if (wanted.LengthSquared() > limit * limit) wanted = wanted * (limit / wanted.Length());
                var change = wanted - c.TangentImpulse;
                c.TangentImpulse = wanted;
                Apply(b, change, c.R, invMass, ref v, ref w, linMask);
            }
        }
        v *= linMask;
        w *= angMask;
    }

    private static void Apply(Rigidbody b, Vector3 impulse, Vector3 r, float invMass, ref Vector3 v, ref Vector3 w, Vector3 linMask)
    {
        v += impulse * invMass * linMask;
        w += b.ApplyInverseInertia(Vector3.Cross(r, impulse));
    }
}
