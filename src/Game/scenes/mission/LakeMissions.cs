/*
 * Holds the lake's whole content as one immutable-looking table that is evaluated once, when the
 * class is first used. The table lists six missions with their spawn, point to face, actors and
 * briefing fly-over, then the actors that belong to the scene rather than to a mission. Nothing
 * here builds or moves anything: the plans only name points and other actors by text. Those names
 * have to match the environment and the deer of the same mission, which is what MissionLint.Check
 * tests.
 */
using Longshot.Game.Actors;
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// "race_track_lake", mode one "Practice_Aiming": the player stands on the overlook south of the lake.
/// Mission 0 raises three practice boards on the range below; missions 1 to 5 hunt crocodiles of every
/// role along the beach, the shore and the water. No humans here: they belong to the village.
/// </summary>
public static class LakeMissions
{
    /// <summary>
    /// Spawn of all six missions, and also what the practice boards, the Brute and the cliff zone
    /// face. Changing it therefore moves the player and turns those actors as well. It must stay
    /// above Plan: static initializers run in the order they are written, so Plan would otherwise
    /// read this field before it is set.
    /// </summary>
    private static readonly Spot overlook = new("PlayerOverlook", -3, 3);
    /// <summary>
    /// Fly-over shared by missions 1, 2, 3 and 5; missions 0 and 4 bring their own. The same array
    /// goes into each of those plans, so an edit here changes four briefings at once. Like the
    /// overlook, it has to be initialized before Plan.
    /// </summary>
    private static readonly Spot[] southSweep = [new("Meadow", 40, -30, 30), new("Beach", 10, -10, 22), new("TargetRange", -10, 10, 14)];

    /// <summary>
    /// The first number of each mission must equal its place in the list, or MissionLint reports
    /// it. A hunter finds its prey by name, so "Drinker" in mission 3 has to be spelled alike in
    /// the DeerPlan and in the hunter's Deer. A bare text such as "Beach" stands for a Spot at that
    /// point. The crocodiles' routes start at the place where the crocodile itself stands.
    /// Briefings state the number of targets in words (mission 5 says four and lists four
    /// CrocPlans), so change text and actors together.
    /// </summary>
    public static MissionScenePlan Plan { get; } = new(
        Mode: 1,
        Missions:
        [
            new(0, "Range day. Three boards will rise on the range below, one after another. Put one round in each before the clock runs out.",
                overlook, "TargetRange",
                [
                    new TargetPlan("Board1", new("TargetRange", -9, 2), overlook),
                    new TargetPlan("Board2", new("TargetRange", 0, -2), overlook),
                    new TargetPlan("Board3", new("TargetRange", 9, 3), overlook),
                ],
                [new("TargetRange", -40, -20, 25), new("TargetRange", 0, -15, 12), new("TargetRange", 30, -25, 18)]),

            new(1, "A crocodile lurks off the beach. Bullets pass through the water here, but its hide shrugs off body shots: only a head shot will do.",
                overlook, "BeachWater",
                [
                    new CrocPlan("Lurker", new("BeachWater", 4, 6), "Beach", CrocodileType.Hidden, Navmesh: true),
                    new CrocPlan("Cruiser", new("Water1", -6, 4), "Water0", CrocodileType.Patrol, Navmesh: true)
                    {
                        Route = [new("Water1", -6, 4), new("Water1", 14, 10), new("Water2", -4, 6), new("Water1", 4, -2)],
                        RouteSpeed = 1.6f,
                    },
                ],
                southSweep),

            new(2, "Two crocodiles on the beach. The big one is asleep, but it will bolt for the river at your first shot: take it first, then the one crawling along the shore.",
                overlook, "Beach",
                [
                    new CrocPlan("Sleeper", new("Beach", 6, 4), "RiverMouth", CrocodileType.Sleepy),
                    new CrocPlan("Crawler", new("Shore1", -6, 0), "Shore2", CrocodileType.Crawling)
                    {
                        Route = [new("Shore1", -6, 0), new("Shore1", 14, 2), new("Shore2", -6, -2), new("Shore1", 4, 3)],
                        RouteSpeed = 1.2f,
                    },
                ],
                southSweep),

            new(3, "A deer drinks at the shore and a crocodile is swimming straight for it. Stop the hunter first, then clear the other two.",
                overlook, "Shore1",
                [
                    new DeerPlan("Drinker", new("Shore2", 0, -6), "Water2", DeerType.laydown),
                    new CrocPlan("Hunter", new("Water2", -22, 10), "Shore2", CrocodileType.DeerHunter) { Deer = "Drinker", Speed = 1.6f },
                    new CrocPlan("Patroller", new("Water1", -10, 6), "Water0", CrocodileType.Patrol)
                    {
                        Route = [new("Water1", -10, 6), new("Water0", 12, 0), new("Water1", -24, 12)],
                        RouteSpeed = 1.8f,
                    },
                    new CrocPlan("Sunbather", new("Shore1", -8, -2), "Shore2", CrocodileType.Crawling, Navmesh: true)
                    {
                        Route = [new("Shore1", -8, -2), new("Shore1", 8, -1), new("Beach", 18, 0)],
                        RouteSpeed = 1f,
                    },
                ],
                southSweep),

            new(4, "See the arrow on the cliff across the lake? A shot into the rock sends the hunting crocodile under and the deer running. Then take three crocodiles.",
                overlook, "Cliff",
                [
                    new DeerPlan("Grazer", new("Shore2", 10, -4), "Water2", DeerType.eatingmaniac)
                    {
                        // An eatingmaniac deer must have a route, as must patrol and runner deer;
                        // the laydown deer of missions 3 and 5 do without. Unlike the crocodiles'
                        // routes, this one does not begin where the actor stands: the Grazer is
                        // placed at Shore2 (10, -4) and its first point is Shore2 (20, -14).
                        Route = [new("Shore2", 20, -14), new("TargetRange", 30, 0), new("TargetRange", 40, -20)],
                        Speed = 1.5f,
                    },
                    new CrocPlan("Hunter", new("Water2", 14, 18), "Shore2", CrocodileType.DeerHunter) { Deer = "Grazer", Speed = 1.2f },
                    new CrocPlan("Diver1", new("Water1", 0, 8), "Beach", CrocodileType.Hidden),
                    new CrocPlan("Diver2", new("Water2", -6, 4), "Beach", CrocodileType.Hidden),
                ],
                [new("LakeCenter", -30, -60, 18), new("LakeCenter", 20, -20, 14), new("LakeCenter", 40, 10, 12)]),

            new(5, "The whole lake is awake: a sleeper on the beach, a swimmer on patrol, a hunter after the resting deer and a brute that will come for you. Four crocodiles.",
                overlook, "Beach",
                [
                    new DeerPlan("Resting", new("Shore2", 6, -8), "Water2", DeerType.laydown, Stag: false),
                    new CrocPlan("Sleeper", new("Beach", -4, 2), "RiverMouth", CrocodileType.Sleepy, Navmesh: true),
                    new CrocPlan("Brute", new("Beach", 14, -2), overlook, CrocodileType.attack, Navmesh: true) { FollowSpeed = 2.2f },
                    new CrocPlan("Hunter", new("Water2", -26, 16), "Shore2", CrocodileType.DeerHunter, Navmesh: true) { Deer = "Resting", Speed = 1.4f },
                    new CrocPlan("Patroller", new("Water1", -12, 8), "Water0", CrocodileType.Patrol)
                    {
                        Route = [new("Water1", -12, 8), new("Water0", 10, 2), new("Water1", -26, 14)],
                        RouteSpeed = 1.8f,
                    },
                ],
                southSweep),
        ],
        SceneActors:
        [
            new ButcherPlan("ExhibitionButcher", new("Shore2", 24, -20), "Shore2", new("Shore2", 4, -6)),
            new CliffPlan("CliffZone", new("Cliff", -1.5f, 0, 1.5f), overlook),
        ]);
}
