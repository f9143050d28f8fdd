/*
 * Runs each mode-three mission from its real scene and checks that it can be played, whichever
 * seed built it. For each seed the actors' places are compared with those of the first seed, then
 * their routes are tested on the navigation data, and last the scene runs for thirty seconds to
 * measure how long each enemy is visible from the player's camera. A separate test harms a
 * protected figure and expects a loss with no kill counted.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// The six village missions as built, for several seeds: the places that matter stay put, every enemy
/// shows itself to the spawn point, every route can be walked, the enemies are the kills needed, and
/// a protected figure's death loses the mission.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class VillageMissionTests
{
    private static readonly int[] Seeds = [1, 7, 11];

    public static TheoryData<int> Missions() => [0, 1, 2, 3, 4, 5];

    /// <summary>
    /// Looks only inside the current mission's group. The list includes protected figures, so
    /// callers filter on IsProtected when they mean enemies.
    /// </summary>
    private static List<AIBehaviour> Actors(MissionWorld w) => w.Gm.levelMemebers[w.Gm.currMission].GetComponentsInChildren<AIBehaviour>();

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_seed_puts_the_same_men_in_the_same_places_in_sight_of_the_spawn_on_walkable_routes(int mission)
    {
        // Holds the places found with the first seed, which serve as the reference for the later
        // ones.
        Dictionary<string, string[]>? first = null;
        foreach (int seed in Seeds)
        {
            using var w = MissionWorld.Start(3, mission, skipBriefing: true, seed: seed);
            var actors = Actors(w);
            var row = MissionTable.Get(3, mission)!.Value;
            Assert.Equal(row.Kills, actors.Count(a => !a.IsProtected));

            // places: each actor's start and route points, on the ground plane
            var places = actors.ToDictionary(a => a.Object.Name, a => new[] { Flat(a.Transform.Position) }
                .Concat(a.targetPoint.Select(p => Flat(p!.Transform.Position))).ToArray());
            // Both sides are sorted by name so that the order in which actors are found doesn't
            // matter. Names must be unique within a mission, because ToDictionary throws on a
            // duplicate key.
            if (first == null) first = places;
            else Assert.Equal(first.OrderBy(kv => kv.Key).Select(kv => (kv.Key, string.Join(";", kv.Value))),
                places.OrderBy(kv => kv.Key).Select(kv => (kv.Key, string.Join(";", kv.Value))));

            // Routes are checked before InSight, which steps the scene and so lets the actors move
            // away from their starting places.
            Walkable(w, actors, seed);
            InSight(w, actors, seed);
        }
    }

    /// <summary>
    /// Drops the height and rounds to two decimals, so (3.126, 1.5, -2) becomes 3.13 and -2.00, and
    /// tiny differences between builds rarely count.
    /// </summary>
    private static string Flat(Vector3 p) => $"{p.X:0.00},{p.Z:0.00}";

    private static void Walkable(MissionWorld w, List<AIBehaviour> actors, int seed)
    {
        var nav = w.Rt.Get<NavigationSystem>();
        var corners = new List<Vector3>();
        foreach (var a in actors)
        {
            var from = a.Transform.Position;
            foreach (var p in a.targetPoint)
            {
                var to = p!.Transform.Position;
                // An actor with a NavAgent can go round obstacles, so a complete path is enough.
                // One without is held to a clear straight line on each leg. Each leg starts where
                // the previous one ended, the first at the actor's own position.
                if (a.GetComponent<NavAgent>() != null)
                    Assert.True(nav.FindPath(from, to, NavArea.Walk, corners) == PathStatus.Complete,
                        $"seed {seed}: {a.Object.Name} cannot walk from {from} to {to}");
                else
                    Assert.True(nav.HasLineOfSight(from, to, NavArea.Walk), $"seed {seed}: {a.Object.Name}'s loop is blocked between {from} and {to}");
                from = to;
            }
        }
    }

    // every enemy shows its head or body to the spawn for at least a second of the first half minute
    private static void InSight(MissionWorld w, List<AIBehaviour> actors, int seed)
    {
        var physics = w.Rt.Get<PhysicsWorld>();
        var enemies = actors.Where(a => !a.IsProtected).ToList();
        var seen = enemies.ToDictionary(a => a, _ => 0f);
        // 300 frames of 0.1 s make the thirty seconds observed.
        w.Host.FrameTime = 0.1f;
        for (int frame = 0; frame < 300; frame++)
        {
            w.Host.Step();
            var eye = w.Gm.mainPlayerCamera!.Transform.Position;
            foreach (var a in enemies)
                foreach (var zone in new[] { "Head", "Body" })
                {
                    var part = a.Transform.FindDeep(zone)!;
                    var to = part.Position - eye;
                    // The ray reaches one unit past the part so that it doesn't stop short of the
                    // collider. Its hit must be that very part, so a wall or another figure in
                    // front counts as hidden.
                    if (physics.Raycast(eye, Vector3.Normalize(to), to.Length() + 1f, out var hit) && hit.Collider.Object == part.Object)
                    {
                        seen[a] += 0.1f;
                        // Leaves the zone loop so that a frame showing both head and body adds 0.1
                        // s once.
                        break;
                    }
                }
        }
        foreach (var (a, seconds) in seen)
            Assert.True(seconds >= 1f, $"seed {seed}: {a.Object.Name} ({a.currentAIType}) is in sight of the spawn for only {seconds:0.0} s");
        Assert.False(MainGameInfo.levelFailFlag, $"seed {seed}: the mission was lost while nobody fired");
    }

    // mission, figure to shoot -> lost by the death, not counted
    [Theory]
    [InlineData(0, "Farmer")]
    [InlineData(2, "Guard")]
    [InlineData(2, "Patrol")]
    [InlineData(5, "Guard")]
    public void Shooting_a_marine_or_a_peasant_loses_the_mission_and_is_no_kill(int mission, string name)
    {
        using var w = MissionWorld.Start(3, mission, skipBriefing: true);
        w.Seconds(1f);
        var figure = Actors(w).Single(a => a.Object.Name == name);
        // Sends the body damage message straight to the figure, so aim and bullets play no part.
        // The loss must show takeHeadShotLabel and leave the kill count at 0.
        figure.Object.SendMessage("OnDamageBody", 50f);
        w.Seconds(1f);
        Assert.True(MainGameInfo.levelFailFlag);
        Assert.Equal("takeHeadShotLabel", w.ShownLabel());
        Assert.Equal(0, MainGameInfo.killedNumber);
    }
}
