/*
 * Decides what to shoot by listing candidates for the current goal and returning the visible one
 * with the lowest priority number. Whole numbers in the priority act as bands of urgency, and a
 * scaled distance orders candidates inside a band. Choose gathers actors through Found, Add drops
 * those without a live hit zone, and Visible casts a ray to each remaining one. The lists are
 * reused between frames, so their contents hold only until the next refill.
 */
using GlobalInfo;
using Longshot.Game.Actors;
using Longshot.Game.Kit;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Rebuilt by Choose before the visibility test, so the count shown in Status includes targets
    /// hidden from view.
    /// </summary>
    private readonly List<AimTarget> candidates = new();
    /// <summary>
    /// Values are typed as object because each list has a different element type; the key is that
    /// element type, which makes the cast in Found hold.
    /// </summary>
    private readonly Dictionary<Type, object> found = new();

    // the components of a type, found again each call into a list kept for that type: no garbage per frame
    private List<T> Found<T>() where T : class
    {
        if (!found.TryGetValue(typeof(T), out var list)) found[typeof(T)] = list = new List<T>();
        var typed = (List<T>)list;
        // Callers share one list per type, so calling Found for the same type inside a loop over
        // its result would refill the list being enumerated.
        rt.FindObjectsOfType(typed);
        return typed;
    }

    /// <summary>
    /// Includes protected deer and men as well, since their speed widens the margin in
    /// ProtectedNearLine. It is lazy, so each type is searched when the loop reaches it.
    /// </summary>
    private IEnumerable<SceneObject> TrackedRoots()
    {
        foreach (var c in Found<CrocodileBehaviour>()) yield return c.Object;
        foreach (var c in Found<CrocodileBehaviour_Navmesh>()) yield return c.Object;
        foreach (var e in Found<enemyai>()) yield return e.Object;
        foreach (var d in Found<DeerBehaviour>()) yield return d.Object;
        foreach (var h in Found<AIBehaviour>()) yield return h.Object;
    }

    /// <summary>The most urgent visible target, or null.</summary>
    private AimTarget? Choose(Vector3 eye)
    {
        candidates.Clear();
        var player = rt.FindWithTag(PlayerRig.PlayerTag)?.Transform.Position ?? eye;
        // Priorities are equal here, so the first visible entry wins, with deer listed before men.
        if (Goal == AutoplayGoal.ShootProtected)
        {
            foreach (var d in Found<DeerBehaviour>())
                if (d.IsAlive) Add(d.Object, "Body", Vector3.Zero, 0.25f, 0f, headOnly: false);
            foreach (var h in Found<AIBehaviour>())
                if (h.IsProtected && !h.IsDead) Add(h.Object, "Body", Vector3.Zero, 0.2f, 0f, headOnly: false);
        }
        else
        {
            // Added without Add because the target supplies its own zone object rather than a
            // named child; priority 0 puts it ahead of men and enemies.
            foreach (var t in Found<TargetBehaviour>())
                if (t.IsUp && t.target != null) candidates.Add(new AimTarget(t.Object, t.target.Transform, Vector3.Zero, 0.45f, 0f, false));
            foreach (var c in Found<CrocodileBehaviour>())
                if (!c.deathFlag) Add(c.Object, "Head", headAim, 0.17f, CrocPriority(c.currentType, c.Object, c.deer, player), headOnly: false);
            bool headOnly = CrocodileBehaviour_Navmesh.HeadShotsOnly;
            foreach (var c in Found<CrocodileBehaviour_Navmesh>())
                if (!c.IsDead) Add(c.Object, "Head", headAim, 0.17f, CrocPriority(c.currentType, c.Object, c.deer, player), headOnly);
            foreach (var e in Found<enemyai>())
            {
                var status = e.Object.GetComponent<CharacterStatus>();
                // Distance is divided by 100, so an enemy 50 m away gets 3.5.
                if (e.Enabled && status is { IsDead: false })
                    Add(e.Object, "Body", Vector3.Zero, 0.35f, 3f + Vector3.Distance(e.Transform.Position, player) / 100f, headOnly: false);
            }
            AddHumans(player);
        }
        AimTarget? best = null;
        foreach (var c in candidates)
        {
            if (!Visible(eye, c)) continue;
            // The strict comparison leaves ties with the candidate added earlier.
            if (best == null || c.Priority < best.Value.Priority) best = c;
        }
        return best;
    }

    /// <summary>
    /// Given in the head zone's local space, so the aim point turns with the head.
    /// </summary>
    private static readonly Vector3 headAim = new(0f, 0.04f, 0.32f);

    /// <summary>Men to shoot: the torso where it shows, else the head; those that run for a goal first.</summary>
    private void AddHumans(Vector3 player)
    {
        foreach (var h in Found<AIBehaviour>())
        {
            if (h.IsDead || h.IsProtected) continue;
            // The carrier is left out as a target while his companions can still be shot.
            if (Goal == AutoplayGoal.LetCarrierArrive && h.currentAIType == AIType.BombCarrier) continue;
            float p = HumanPriority(h, player);
            Add(h.Object, "Body", Vector3.Zero, 0.2f, p, headOnly: false);
            // The small penalty makes the body win when both zones are visible; the head takes
            // over when the body is hidden.
            Add(h.Object, "Head", Vector3.Zero, 0.12f, p + 0.001f, headOnly: false);
        }
    }

    // the ones whose goal loses the mission first, the closer to it the sooner; then the one shooting at the player
    private static float HumanPriority(AIBehaviour h, Vector3 player)
    {
        // Dividing by 1000 keeps the distance part under 1 up to a kilometre, so it cannot lift a
        // man into the next band.
        float far = Vector3.Distance(h.Transform.Position, player) / 1000f;
        switch (h.currentAIType)
        {
            case AIType.BombCarrier:
            case AIType.TerrorRunner:
            case AIType.BombBodyGuarder:
                var goal = h.CurrentTarget;
                // A runner 40 m from his goal scores 1.04; one without a goal is treated as 100 m
                // away and scores 1.1.
                float left = goal != null ? Vector3.Distance(h.Transform.Position, goal.Transform.Position) : 100f;
                return 1f + left / 1000f;
            case AIType.RoadHunter:
                return 2f + far;
            default:
                return 3f + far;
        }
    }

    private float CrocPriority(CrocodileType type, SceneObject croc, SceneObject? deer, Vector3 player)
    {
        // A band spans just 100 m here, so bands can overlap: a sleeper at 150 m scores 1.5 and
        // loses to a deer hunter 20 m from its deer at 1.2.
        float far = Vector3.Distance(croc.Transform.Position, player) / 100f;
        // Attacking, biting and following crocodiles start at 10 until the first shot is fired,
        // then move up to 2, ahead of the remaining types.
        return type switch
        {
            CrocodileType.Sleepy => far,
            CrocodileType.DeerHunter => 1f + (deer != null ? Vector3.Distance(croc.Transform.Position, deer.Transform.Position) / 100f : far),
            CrocodileType.attack or CrocodileType.bite or CrocodileType.follow => (MainGameInfo.isFired ? 2f : 10f) + far,
            _ => 10f + far,
        };
    }

    private void Add(SceneObject root, string zoneName, Vector3 offset, float radius, float priority, bool headOnly)
    {
        var zone = root.Transform.FindDeep(zoneName);
        if (zone == null) return;
        // Both the hit component and the collider must be on the zone object itself and enabled;
        // otherwise the actor is silently left out for this frame.
        if (zone.Object.GetComponent<BulletHitBase>() is not { } hit || !hit.Enabled) return;
        if (zone.Object.GetComponent<Collider>() is not { Enabled: true }) return;
        candidates.Add(new AimTarget(root, zone, offset, radius, priority, headOnly));
    }

    /// <summary>A clear line from the eye reaches the target (not the ground or the water in front of it).</summary>
    private bool Visible(Vector3 eye, AimTarget t)
    {
        // Tests the zone's present position, not the led point that Play later aims at.
        var point = t.Zone.TransformPoint(t.ZoneOffset);
        var dir = point - eye;
        float dist = dir.Length();
        if (dist < 1e-3f) return false;
        // The extra 2 m lets the ray reach a surface slightly behind the aim point. Striking
        // nothing counts as not visible.
        if (!rt.Get<PhysicsWorld>().Raycast(eye, dir / dist, dist + 2f, out var hit, Bullet.HitMask)) return false;
        // Any collider under the same root passes, so a head can count as visible when the ray
        // meets the body; OnTarget applies the stricter head-only test before firing.
        for (var p = hit.Collider.Transform; p != null; p = p.Parent)
            if (p.Object == t.Root) return true;
        return false;
    }
}
