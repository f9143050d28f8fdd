/*
 * Validates mission plans as plain data and returns readable messages instead of throwing, so one
 * run shows all the problems it finds. Check goes through one scene: missions first, then
 * CheckActors and CheckActor for the actors, with Route and Spot testing the point names at the
 * bottom. Squads lead back into CheckActors for their members. CheckTable is separate and compares
 * the set of plans with the game modes and the mission table. The helpers share only the problem
 * list passed along, to which they add.
 */
using Longshot.Game.Actors;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Checks mission content without building it: every spot names a point of the scene's environment,
/// every actor a plan refers to (a crocodile's deer, a facing) is in the same mission and built before
/// it, roles that move along a route have one, names are unique in a mission, missions are numbered
/// 0 to 5, and every row of the mission table has a mission.
/// </summary>
public static class MissionLint
{
    /// <summary>The problems of one scene's plan, each naming the mission and actor; empty when the plan is sound.</summary>
    public static List<string> Check(MissionScenePlan plan, IReadOnlyCollection<string> points)
    {
        var problems = new List<string>();
        // A set passed in is used as it is, with its own comparer; any other collection is copied
        // into a case-sensitive set, where "beach" does not match "Beach".
        var known = points as IReadOnlySet<string> ?? new HashSet<string>(points, StringComparer.Ordinal);
        // An unknown mode still gets a name for the messages, such as "mode 7", so the remaining
        // checks can go on.
        string scene = GameModes.ByNumber(plan.Mode)?.Scene ?? $"mode {plan.Mode}";
        if (GameModes.ByNumber(plan.Mode) == null) problems.Add($"{scene}: no such mode (modes are 1 to 4)");
        if (plan.Missions.Count != MissionTable.Missions)
            problems.Add($"{scene}: {plan.Missions.Count} missions, the table has {MissionTable.Missions}");
        for (int i = 0; i < plan.Missions.Count; i++)
        {
            var m = plan.Missions[i];
            string where = $"{scene} mission {i}";
            // The position in the list is the reference: a mission in place 2 that carries Index 3
            // gives "mission 2: numbered 3".
            if (m.Index != i) problems.Add($"{where}: numbered {m.Index}");
            Spot(problems, known, where, "spawn", m.Spawn);
            Spot(problems, known, where, "face point", m.FacePoint);
            foreach (var s in m.FlyOver) Spot(problems, known, where, "fly-over", s);
            if (m.FlyOver.Count == 0) problems.Add($"{where}: no fly-over for the briefing");
            CheckActors(problems, known, where, m.Actors);
        }
        // Scene actors belong to no mission, so there are no earlier actors to refer to. With
        // null, their facing must be a point of the environment.
        foreach (var extra in plan.SceneActors) CheckActor(problems, known, $"{scene} scene", extra, null);
        return problems;
    }

    /// <summary>The rows of the mission table without a mission; <paramref name="notBuilt"/> lists the modes whose scene does not exist yet.</summary>
    public static List<string> CheckTable(IReadOnlyList<MissionScenePlan> plans, IReadOnlyCollection<int> notBuilt)
    {
        var problems = new List<string>();
        foreach (var mode in GameModes.All)
        {
            // Only the first plan of a mode is compared with the table; further plans for the same
            // mode are reported by the grouping at the end.
            var plan = plans.FirstOrDefault(p => p.Mode == mode.Number);
            if (plan == null)
            {
                if (!notBuilt.Contains(mode.Number)) problems.Add($"mode {mode}: no mission scene plan");
                continue;
            }
            if (notBuilt.Contains(mode.Number)) problems.Add($"mode {mode}: listed as not built, yet it has a plan");
            // Runs over the table's count, not the plan's, so a plan that is too short is noticed.
            // If both the plan and the table lack a mission, the message names the plan.
            for (int i = 0; i < MissionTable.Missions; i++)
                if (MissionTable.Get(mode.Number, i) is null || i >= plan.Missions.Count)
                    problems.Add($"mode {mode} mission {i}: {(i >= plan.Missions.Count ? "no mission in the plan" : "no row in the table")}");
        }
        foreach (var dup in plans.GroupBy(p => p.Mode).Where(g => g.Count() > 1))
            problems.Add($"mode {dup.Key}: {dup.Count()} plans");
        return problems;
    }

    private static void CheckActors(List<string> problems, IReadOnlySet<string> points, string where, IReadOnlyList<ActorPlan> actors)
    {
        // Names have to be unique because other plans refer to actors by name.
        foreach (var dup in actors.GroupBy(a => a.Name).Where(g => g.Count() > 1))
            problems.Add($"{where}: {dup.Count()} actors named '{dup.Key}'");
        // the scene builds crocodiles after everything else, so a crocodile can face or hunt any other actor
        var builtFirst = new Dictionary<string, ActorPlan>(StringComparer.Ordinal);
        // TryAdd keeps the first of two actors with the same name, where Add would throw; the
        // duplicate has already been reported above.
        foreach (var a in actors)
            if (a is not CrocPlan) builtFirst.TryAdd(a.Name, a);
        // Only crocodiles may refer to other actors, and only to those that are not crocodiles. A
        // deer that faces another actor, or a crocodile that faces a crocodile, is reported
        // because its target may not exist yet when it is built.
        foreach (var a in actors) CheckActor(problems, points, where, a, a is CrocPlan ? builtFirst : null);
    }

    /// <summary>
    /// Checks the place and facing common to all plans, then what the plan's own type needs. Null
    /// for earlier means that no actor may be referred to, only points.
    /// </summary>
    private static void CheckActor(List<string> problems, IReadOnlySet<string> points, string where, ActorPlan a, IReadOnlyDictionary<string, ActorPlan>? earlier)
    {
        string who = $"{where} {a.GetType().Name} '{a.Name}'";
        Spot(problems, points, who, "place", a.At);
        // A squad's own facing is skipped; its members' facings are checked when CheckActors runs
        // over them below.
        if (a is not SquadPlan)
        {
            if (!points.Contains(a.Facing.Point) && earlier?.ContainsKey(a.Facing.Point) != true)
                problems.Add($"{who}: facing '{a.Facing.Point}' is neither a point of the environment nor an actor built before it");
        }
        switch (a)
        {
            case CrocPlan c:
                // Three outcomes for a named deer: found and a DeerPlan passes, found but of
                // another type is "not a deer", and not found is "not in this mission". In mission
                // 3 of the lake, "Drinker" takes the first path.
                if (c.Deer != null && earlier?.TryGetValue(c.Deer, out var deer) == true && deer is not DeerPlan)
                    problems.Add($"{who}: hunts '{c.Deer}', which is not a deer");
                else if (c.Deer != null && earlier?.ContainsKey(c.Deer) != true)
                    problems.Add($"{who}: hunts '{c.Deer}', which is not in this mission");
                if (c.Role == CrocodileType.DeerHunter && c.Deer == null) problems.Add($"{who}: a deer hunter without a deer");
                // The "or" is part of the pattern, so the route test applies to both roles. The
                // deer check below reads the same way.
                if (c.Role is CrocodileType.Crawling or CrocodileType.Patrol && c.Route.Count == 0)
                    problems.Add($"{who}: a {c.Role} crocodile without a route");
                Route(problems, points, who, c.Route);
                break;
            case DeerPlan d:
                if (d.Type is DeerType.patrol or DeerType.runner or DeerType.eatingmaniac && d.Route.Count == 0)
                    problems.Add($"{who}: a {d.Type} deer without a route");
                Route(problems, points, who, d.Route);
                break;
            case TruckPlan t:
                if (t.Route.Count == 0) problems.Add($"{who}: a truck without a route");
                Route(problems, points, who, t.Route);
                Spot(problems, points, who, "target", t.Target);
                break;
            case ButcherPlan b:
                Spot(problems, points, who, "walk-to", b.WalkTo);
                break;
            case SquadPlan s:
                if (s.Site is { } site) Spot(problems, points, who, "bomb site", site);
                // Members are checked as a group of their own, so their names need to be unique
                // within the squad and are not compared with the mission's other actors.
                CheckActors(problems, points, $"{where} squad '{s.Name}'", s.Members);
                // CheckActor has no case for a HumanPlan, so the members' routes are checked here.
                foreach (var member in s.Members) CheckHuman(problems, points, $"{where} squad '{s.Name}' '{member.Name}'", member);
                break;
        }
    }

    private static void CheckHuman(List<string> problems, IReadOnlySet<string> points, string who, HumanPlan h)
    {
        // A peasant needs a route whatever ActorFactory.Walks says about the role.
        if ((ActorFactory.Walks(h.Role) || h.Role == AIType.Peasant) && h.Route.Count == 0)
            problems.Add($"{who}: a {h.Role} without a route");
        Route(problems, points, who, h.Route);
    }

    private static void Route(List<string> problems, IReadOnlySet<string> points, string who, IReadOnlyList<Spot> route)
    {
        // An empty route passes here; whether one is required is decided by the caller, according
        // to role or type.
        foreach (var s in route) Spot(problems, points, who, "route", s);
    }

    private static void Spot(List<string> problems, IReadOnlySet<string> points, string who, string what, Spot s)
    {
        if (!points.Contains(s.Point)) problems.Add($"{who}: {what} '{s.Point}' is not a point of the environment");
    }
}
