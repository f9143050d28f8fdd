/*
 * Holds the data of mode two as one static MissionScenePlan, which MissionScene reads to build the
 * scene. Each mission lists its spawn, what the player faces, its actors and the briefing camera's
 * path, with places given as named environment points plus offsets. The start spot, the camera
 * sweep, the road and the Attacker helper are shared between missions, so a change to one of them
 * reaches each mission that uses it. Static initializers run from top to bottom, so the shared
 * spots must stay above Plan; below it, they would still be unset when Plan is made.
 */
using Longshot.Game.Actors;
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// "race_track_lake 1", mode two "Run_For_Life": open savanna around a second lake. The player can walk
/// once the briefing is over. Crocodiles wait at the shore until the first shot and then come for the
/// player, the lion charges from its den, trucks drive the dirt track and figures run in the distance.
/// </summary>
public static class SavannaMissions
{
    /// <summary>
    /// Forty metres north of the named point. It is the player's spawn in all six missions and also
    /// what the attackers and lions face, so moving it turns them too.
    /// </summary>
    private static readonly Spot start = new("PlayerStart", 0, 40);
    /// <summary>
    /// Offsets read east, north, up: the camera starts 35 m above the ground, drops to 18 and
    /// climbs to 22. Missions 1 and 5 use a path of their own that ends at the lion's den and the
    /// beach.
    /// </summary>
    private static readonly Spot[] sweep = [new("Grassland", -30, -40, 35), new("Beach", -20, -30, 18), new("Shore2", 20, -40, 22)];
    /// <summary>
    /// Listed in driving order for trucks that set out from Road0 and finish at "TruckTarget".
    /// Trucks going the other way take a reversed copy, Road6 down to Road1, and finish at
    /// "TruckStart"; the shared array itself keeps its order.
    /// </summary>
    private static readonly Spot[] road = [new("Road1"), new("Road2"), new("Road3"), new("Road4"), new("Road5"), new("Road6")];

    /// <summary>
    /// Makes a crocodile that faces the player's start and differs from its fellows just in name,
    /// place and follow speed. With follow: 4f, "Fast1" stands 6 m east and 3 m north of Shore0 and
    /// moves at 4 instead of 3.2, while range, damage and bite rate stay as set here. The crawling
    /// crocodile of mission 2 is written out in full because it has another type and a route.
    /// </summary>
    private static CrocPlan Attacker(string name, Spot at, float follow = 3.2f) =>
        new(name, at, start, CrocodileType.attack, Navmesh: true) { FollowSpeed = follow, AttackRange = 3f, Damage = 20f, BiteRate = 2.5f };

    /// <summary>
    /// The position in the list must equal each mission's first argument, because MissionScene
    /// numbers its objects by position. Names must be unique within a mission but may repeat across
    /// missions. Kills and rounds appear here just as briefing text, so a changed cast needs its
    /// text changed by hand: mission 1 has a lion and three crocodiles, hence "Four kills".
    /// </summary>
    public static MissionScenePlan Plan { get; } = new(
        Mode: 2,
        Missions:
        [
            new(0, "Three crocodiles bask on the far shore. The first shot will bring them all up the bank for you, so make every shot count. Three kills.",
                start, "Beach",
                [
                    Attacker("Basker1", new("Shore0", 6, 3)),
                    Attacker("Basker2", new("Shore0", -10, 8)),
                    Attacker("Basker3", new("Shore3", 4, -2)),
                    new TruckPlan("Convoy", new("Road0"), "Road1", road, "TruckTarget"),
                    new FigurePlan("Runner1", new("Savanna", 0, -20), "Grassland", HumanKind.Peasant),
                ],
                sweep),

            new(1, "A lion hunts near its den and three crocodiles wait at the water. The lion charges as soon as it sees you: drop it first. These crocodiles shrug off body shots: head shots only. Four kills.",
                start, "LionDen",
                [
                    new LionPlan("Lion", new("LionDen"), start) { AttackDistance = 150f, Speed = 6f },
                    Attacker("Basker1", new("Shore0", 6, 3)),
                    Attacker("Basker2", new("Shore0", -10, 8)),
                    Attacker("Basker3", new("Shore3", 4, -2)),
                    new TruckPlan("Convoy", new("Road6"), "Road5", [.. road.Reverse()], "TruckStart"),
                ],
                [new("Savanna", 30, -40, 30), new("LionDen", 40, -10, 14), new("Beach", -30, -20, 18)]),

            new(2, "The lion is back, with a crocodile up on the bank and another crawling the shore line. Three kills, and keep your distance.",
                start, "Grassland",
                [
                    new LionPlan("Lion", new("Savanna", 10, 10), start) { AttackDistance = 150f, Speed = 6.5f },
                    Attacker("Bank", new("Shore0", 6, 3), follow: 3.5f),
                    new CrocPlan("Crawler", new("Shore3", 0, 4), "Shore0", CrocodileType.Crawling, Navmesh: true)
                    {
                        Route = [new("Shore3", 0, 4), new("Shore3", 6, -8), new("Shore0", -12, 4)],
                        RouteSpeed = 1.2f,
                    },
                    new FigurePlan("Runner1", new("Savanna", -20, -30), "Grassland", HumanKind.Peasant),
                    new FigurePlan("Runner2", new("Kopje", 20, -30), "Savanna", HumanKind.Marine),
                ],
                sweep),

            new(3, "Only ten rounds, and three hungry crocodiles that move faster than the last ones. Wait for them to climb the bank, then take them one by one.",
                start, "Beach",
                [
                    Attacker("Fast1", new("Shore0", 6, 3), follow: 4f),
                    Attacker("Fast2", new("Shore0", -10, 8), follow: 4f),
                    Attacker("Fast3", new("Shore3", 4, -2), follow: 4f),
                    new TruckPlan("Convoy", new("Road0"), "Road1", road, "TruckTarget"),
                ],
                sweep),

            new(4, "Trucks on the track, a lion in the grass and three crocodiles on the shore. Four kills.",
                start, "Savanna",
                [
                    new LionPlan("Lion", new("Grassland", -30, 0), start) { AttackDistance = 150f, Speed = 6f },
                    Attacker("Basker1", new("Shore0", 6, 3)),
                    Attacker("Basker2", new("Shore0", -10, 8)),
                    Attacker("Basker3", new("Shore3", 4, -2)),
                    new TruckPlan("Convoy1", new("Road0"), "Road1", road, "TruckTarget"),
                    new TruckPlan("Convoy2", new("Road7"), "Road6", [.. road.Reverse()], "TruckStart"),
                    new FigurePlan("Runner1", new("Savanna", 0, -20), "Grassland", HumanKind.Peasant),
                ],
                sweep),

            new(5, "The last hunt: the lion and three crocodiles, fifteen rounds. When they come, they come together. Four kills.",
                start, "LionDen",
                [
                    new LionPlan("Lion", new("LionDen", 10, -10), start) { AttackDistance = 150f, Speed = 7f },
                    Attacker("Basker1", new("Shore0", 6, 3), follow: 3.6f),
                    Attacker("Basker2", new("Shore0", -10, 8), follow: 3.6f),
                    Attacker("Basker3", new("Shore3", 4, -2), follow: 3.6f),
                    new TruckPlan("Convoy", new("Road6"), "Road5", [.. road.Reverse()], "TruckStart"),
                    new FigurePlan("Runner1", new("Kopje", 20, -30), "Savanna", HumanKind.Enemy),
                ],
                [new("Savanna", 30, -40, 30), new("LionDen", 40, -10, 14), new("Beach", -30, -20, 18)]),
        ],
        SceneActors: []);
}
