/*
 * Holds the data of six missions in one delta scene, as rows that ActorFactory turns into deer and
 * crocodiles. Each mission combines its briefing, the shared hide and sweep spots and its own list
 * of actors. Hunter writes the rows of crocodiles that go for a deer and ties each to its prey by
 * name. Within a list the deer stand before their hunters, because a hunter's prey is looked up
 * among the actors already built.
 */
using Longshot.Game.Actors;
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// "Phase 3_NewEnv", mode four "Animal_Rescue": a river delta with grassland between the channels.
/// Deer of every kind graze, walk, lie down and run; crocodiles hunt them from the water. A dead deer,
/// eaten or shot, fails the mission: kill the hunters.
/// </summary>
public static class DeltaMissions
{
    /// <summary>
    /// Shared by all six missions, so a change here moves every one of them. Like the two arrays
    /// below it must stay above Plan: static initialisers run in textual order, and Plan would
    /// otherwise read unset values.
    /// </summary>
    private static readonly Spot hide = new("PlayerOverlook", 3, -3);
    private static readonly Spot[] sweep = [new("Grassland", -40, -50, 30), new("Channel0", 10, -10, 16), new("Grassland", 30, -20, 20)];
    /// <summary>
    /// The common path of the Walkers and of the runner deer. In mission 3 both use it at once, yet
    /// each gets five point objects of its own, from "WalkerRoute0" and "RunnerRoute0" on.
    /// </summary>
    private static readonly Spot[] meadow = [new("DeerRoute0"), new("DeerRoute1"), new("DeerRoute2"), new("DeerRoute3"), new("DeerRoute4")];

    /// <summary>
    /// The deer's name is used twice: as the facing, so the crocodile starts out looking at its
    /// prey, and as Deer, the one it hunts. For "Doe" no map point should share the name, since a
    /// point would win for the facing while Deer still meant the actor. Health and the bite values
    /// keep the defaults of CrocPlan.
    /// </summary>
    private static CrocPlan Hunter(string name, Spot at, string deer, float speed, bool navmesh = false)
        => new(name, at, deer, CrocodileType.DeerHunter, navmesh) { Deer = deer, Speed = speed };

    /// <summary>
    /// Names such as "Walker" recur between missions but must be unique within one. The briefings
    /// state facts the rows have to match: the five crocodiles of mission 5 are four Hunters and
    /// the Crawler. Round counts appear here only as text. By CrocPlan's note, a navmesh crocodile
    /// takes head shots only in mission index 1, which is what that briefing says of Hunter2, so
    /// moving the mission or dropping its navmesh flag would make the text wrong.
    /// </summary>
    public static MissionScenePlan Plan { get; } = new(
        Mode: 4,
        Missions:
        [
            new(0, "A stag grazes on the bank and a crocodile has seen it. Shoot the crocodile before it reaches the deer, and do not hit the deer.",
                hide, "Shore0",
                [
                    new DeerPlan("Stag", new("Shore0", 6, 0), "Water0", DeerType.patrol)
                    {
                        // The first point repeats the stag's start spot. As a patrol deer it gets
                        // these three as waypoints at walking speed, 1.2 against the hunter's 1.1.
                        Route = [new("Shore0", 6, 0), new("DeerRoute4", 4, -6), new("Shore0", 10, 8)],
                        Speed = 1.2f,
                    },
                    Hunter("Hunter", new("Channel0", -6, 10), "Stag", 1.1f),
                ],
                sweep),

            new(1, "A doe lies in the grass and a young stag waits to run. Two crocodiles are after them; the stag bolts at your first shot. The one after the stag shrugs off body shots: head shots only.",
                hide, "Grassland",
                [
                    new DeerPlan("Doe", new("Shore1", 4, 4), "Water1", DeerType.laydown, Stag: false),
                    new DeerPlan("Runner", new("DeerRoute3", 2, 0), "DeerRoute2", DeerType.runner) { Route = meadow, Speed = 1.2f },
                    Hunter("Hunter1", new("Water1", -4, -14), "Doe", 1.1f),
                    Hunter("Hunter2", new("Water0", -6, -8), "Runner", 1.4f, navmesh: true),
                ],
                sweep),

            new(2, "Three crocodiles in the channels: two are hunting, one lies hidden. The grazing stag runs off at any noise from the rocks.",
                hide, "Grassland",
                [
                    new DeerPlan("Grazer", new("Shore2", -4, -4), "Water2", DeerType.eatingmaniac)
                    {
                        // The flight path of a grazer, not a patrol: its mover starts disabled,
                        // then runs the points once at 1.5 * 4 = 6, with a message at index 2, the
                        // last. The Grazers of missions 3 and 5 set no speed and flee at 1.6 * 4 =
                        // 6.4 over two points.
                        Route = [new("Grassland", 10, 20), new("Grassland", -10, 36), new("DeerRoute0", -20, 10)],
                        Speed = 1.5f,
                    },
                    new DeerPlan("Walker", new("DeerRoute1"), "DeerRoute2", DeerType.patrol) { Route = meadow, Speed = 1.1f },
                    Hunter("Hunter1", new("Water2", 8, 10), "Grazer", 1.2f),
                    Hunter("Hunter2", new("Water3", -10, 10), "Walker", 1.0f, navmesh: true),
                    new CrocPlan("Lurker", new("Water0", 0, 8), "Shore0", CrocodileType.Hidden),
                ],
                sweep),

            new(3, "Four deer, four hunters. Watch the one that sneaks out of the far channel. Four kills, twelve rounds.",
                hide, "Grassland",
                [
                    new DeerPlan("Walker", new("DeerRoute2"), "DeerRoute3", DeerType.patrol) { Route = meadow, Speed = 1f },
                    new DeerPlan("Doe", new("Shore1", 2, 6), "Water1", DeerType.laydown, Stag: false),
                    new DeerPlan("Grazer", new("Shore4", -6, -2), "Water4", DeerType.eatingmaniac)
                    {
                        Route = [new("Grassland1", -20, 0), new("Grassland1", 0, 20)],
                    },
                    new DeerPlan("Runner", new("DeerRoute0", 4, -2), "DeerRoute1", DeerType.runner) { Route = meadow, Speed = 1.2f },
                    Hunter("Hunter1", new("Water1", 2, -16), "Doe", 1.0f),
                    Hunter("Hunter2", new("Water4", 10, -8), "Grazer", 1.0f),
                    Hunter("Hunter3", new("Water0", -10, 10), "Walker", 0.9f, navmesh: true),
                    Hunter("Hunter4", new("Water2", 12, 16), "Runner", 1.2f, navmesh: true),
                ],
                sweep),

            new(4, "Five crocodiles in the delta: three hunting, one on patrol in the channel and one waiting below the surface. Keep all the deer alive.",
                hide, "Grassland",
                [
                    new DeerPlan("Walker", new("DeerRoute1"), "DeerRoute2", DeerType.patrol) { Route = meadow, Speed = 1f },
                    new DeerPlan("Doe", new("Shore1", 0, 6), "Water1", DeerType.laydown, Stag: false),
                    new DeerPlan("Runner", new("DeerRoute4", 2, 0), "DeerRoute0", DeerType.runner) { Route = meadow, Speed = 1.1f },
                    Hunter("Hunter1", new("Water1", 0, -20), "Doe", 0.9f),
                    Hunter("Hunter2", new("Water0", -12, 6), "Walker", 0.8f, navmesh: true),
                    Hunter("Hunter3", new("Water2", 14, 20), "Runner", 1.0f, navmesh: true),
                    new CrocPlan("Patroller", new("Channel1", -6, 0), "Channel0", CrocodileType.Patrol)
                    {
                        Route = [new("Channel1", -6, 0), new("Water3", 0, 4), new("Channel1", 10, 12)],
                        RouteSpeed = 1.5f,
                    },
                    new CrocPlan("Lurker", new("Water3", -4, -4), "Shore3", CrocodileType.Hidden),
                ],
                sweep),

            new(5, "Every deer in the delta is out, and so are the hunters. Five crocodiles, twenty rounds, no deer lost.",
                hide, "Grassland",
                [
                    new DeerPlan("Walker", new("DeerRoute3"), "DeerRoute4", DeerType.patrol) { Route = meadow, Speed = 1f },
                    new DeerPlan("Doe", new("Shore1", 6, 6), "Water1", DeerType.laydown, Stag: false),
                    new DeerPlan("Grazer", new("Shore2", -2, -4), "Water2", DeerType.eatingmaniac)
                    {
                        Route = [new("Grassland", 10, 20), new("Grassland", -10, 36)],
                    },
                    new DeerPlan("Runner", new("DeerRoute1", 0, 4), "DeerRoute2", DeerType.runner) { Route = meadow, Speed = 1.2f },
                    Hunter("Hunter1", new("Water1", 0, -22), "Doe", 0.9f),
                    Hunter("Hunter2", new("Water2", 10, 18), "Grazer", 0.9f),
                    Hunter("Hunter3", new("Water0", -12, 8), "Walker", 0.8f, navmesh: true),
                    Hunter("Hunter4", new("Water3", -12, 14), "Runner", 1.0f, navmesh: true),
                    new CrocPlan("Crawler", new("Shore3", -2, 2), "Shore4", CrocodileType.Crawling)
                    {
                        Route = [new("Shore3", -2, 2), new("Shore3", 10, 8), new("Shore4", -4, -8)],
                        RouteSpeed = 1f,
                    },
                ],
                sweep),
        ],
        SceneActors: []);
}
