/*
 * Holds the data of mode three as one static MissionScenePlan, which MissionScene reads to build
 * the scene. Each mission has a single top-level actor, a SquadPlan, and its men are the squad's
 * members. Gunman makes men who hold a post, Walker makes men with a route, and Peasant is a
 * Walker on the market loop; a "with" after a call copies the record and changes a few values for
 * that man. The shared spots must stay above Plan, since static initializers run from top to
 * bottom and Plan reads them while it is being made.
 */
using Longshot.Game.Actors;
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// "Phase 2_NewEnv", mode three "Search_And_Hunt": a dry village seen from the hill to its south. Armed
/// men hold posts behind sandbags and wall ends, rise and duck, snipe from the tower and the ridge; a
/// bomb is carried to the square; marines and peasants must live. The player can walk once the
/// briefing is over. Each mission's actors stand under one coordinator: its value (1, 2 or 6) makes the
/// first shot alarm them all, and in mission index 1 and 2 the bomb site in the square acts.
/// </summary>
public static class VillageMissions
{
    /// <summary>
    /// The player's spawn in all six missions and the facing of each man made by Gunman. Moving it
    /// therefore shifts the player's view and turns those men as well.
    /// </summary>
    private static readonly Spot hill = new("PlayerOverlook");
    /// <summary>
    /// The briefing path of all six missions, with offsets read as east, north, up. It sinks from
    /// 32 m to 24 and then 20 above the ground while crossing from the west side of the square to
    /// the east. The camera looks one metre above the ground at VillageSquare throughout, because
    /// the squad placed there is the mission's one top-level actor and the focus is the average of
    /// those; moving a member does not shift it.
    /// </summary>
    private static readonly Spot[] sweep = [new("PlayerOverlook", -50, 40, 32), new("VillageSquare", -40, -30, 24), new("VillageSquare", 45, -25, 20)];

    // the peasant's loop through the market
    private static readonly Spot[] market = [new("LaneSquare"), new("VillageSquare", 10, -6), new("LaneMarket"), new("VillageSquare", -6, 9)];

    /// <summary>A man at a post, facing the hill.</summary>
    private static HumanPlan Gunman(string name, string post, AIType role, float range, bool right = false, HumanKind figure = HumanKind.Enemy)
        => new(name, post, hill, role, figure) { Range = range, Right = right };

    /// <summary>
    /// The man faces the first point of his route, or his own spot when no route is given. The
    /// starting place is not added to the route: the marine of mission 1 starts at LaneEastField,
    /// faces BombSite and has the route BombSite, LaneSouthField. Plain names in the argument list
    /// become spots without an offset. Values such as WalkSpeed keep the record's defaults unless
    /// the caller adds them using "with".
    /// </summary>
    private static HumanPlan Walker(string name, Spot from, AIType role, HumanKind figure, params Spot[] route)
        => new(name, from, route.Length > 0 ? route[0] : from, role, figure) { Route = route };

    /// <summary>
    /// The market array is passed as the route itself, so all peasants share it and it must not be
    /// altered for one of them. The loop is not rotated to suit the starting place: a farmer who
    /// starts at LaneMarket still has LaneSquare as his first point and his facing. The speed of
    /// 2.6 is more than twice the 1.2 or 1.1 given to marines on patrol.
    /// </summary>
    private static HumanPlan Peasant(string name, Spot from) => Walker(name, from, AIType.Peasant, HumanKind.Peasant, market) with { WalkSpeed = 2.6f };

    /// <summary>
    /// CurrentMission is the squad's behaviour value, not the mission's index: indexes 0 to 5 use
    /// -1, 1, 2, 6, 1 and 2. With -1, the first shot alarms nobody. Site is set just for indexes 1
    /// and 2; a route that ends at BombSite, as in mission 5, does not create one. The kill count
    /// in a briefing is plain text that equals the members who are neither marines nor peasants:
    /// mission 5 has a carrier, a runner, a hunter, a butcher and a hider, hence "Five kills".
    /// Change the two together.
    /// </summary>
    public static MissionScenePlan Plan { get; } = new(
        Mode: 3,
        Missions:
        [
            new(0, "Two gunmen hold the market square: one kneels behind sandbags, one leans out from a wall. A farmer runs between them. Two kills, and do not hit the farmer.",
                hill, "VillageSquare",
                [
                    new SquadPlan("Squad", "VillageSquare", CurrentMission: -1,
                    [
                        Gunman("Sitter", "PostSquareNorth", AIType.TerrorSitCover, 9f),
                        Gunman("Leaner", "PostSquareWest", AIType.TerrorStandCover, 8f),
                        Peasant("Farmer", "LaneSquare"),
                    ]),
                ],
                sweep),

            new(1, "A man carries a bomb up the road to the square, where one of our marines walks into a trap. Your first shot warns the marine off, and sets the carrier running: stop him. Three kills.",
                hill, "VillageSquare",
                [
                    new SquadPlan("Squad", "VillageSquare", CurrentMission: 1,
                    [
                        Walker("Carrier", "Gate", AIType.BombCarrier, HumanKind.Enemy, "BombSite") with { Remark = true, WalkSpeed = 1.2f },
                        Walker("Marine", "LaneEastField", AIType.MarinePatrol, HumanKind.Marine, "BombSite", "LaneSouthField") with { DeathMarine = true, WalkSpeed = 1.2f },
                        Gunman("Sitter", "PostEastYard", AIType.TerrorSitCover, 9f, right: true),
                        Gunman("Sniper", "Watchtower", AIType.Sniper, 7f, figure: HumanKind.Sniper) with { Raised = true },
                    ]) { Site = new Spot("BombSite") },
                ],
                sweep),

            new(2, "A marine patrol comes up to the square. When it gets there the gunmen open up, and the one on the north wall turns on you once you fire. Cover the marines. Four kills.",
                hill, "VillageSquare",
                [
                    new SquadPlan("Squad", "VillageSquare", CurrentMission: 2,
                    [
                        Walker("Patrol", "LaneSouthField", AIType.MarinePatrol, HumanKind.Marine, "BombSite", "LaneMarket", "LaneNorth", "LaneNorthWest") with { WalkSpeed = 1.2f },
                        new HumanPlan("Guard", "PostMarine", "VillageSquare", AIType.MarineGuarder, HumanKind.Marine) { Range = 9f, Right = true },
                        Gunman("Hunter", "PostNorth", AIType.RoadHunter, 4f, right: true),
                        Gunman("Riser", "PostNorthWest", AIType.TerrorStand, 7f),
                        Gunman("Sniper", "Ridge0", AIType.Sniper, 8f, figure: HumanKind.Sniper),
                        Gunman("Sitter", "PostEastYard", AIType.TerrorSitCover, 9f),
                    ]) { Site = new Spot("BombSite") },
                ],
                sweep),

            new(3, "An armed man collects weapons along the road and through the square; when he has them all, we have lost. A gunman hides in the north lanes until the shooting starts. Four kills, and spare the farmer.",
                hill, "VillageSquare",
                [
                    new SquadPlan("Squad", "VillageSquare", CurrentMission: 6,
                    [
                        Walker("Collector", "Gate", AIType.BombBodyGuarder, HumanKind.Enemy, "Road4", "LaneSquare", "LaneMarket", "LaneNorth") with { Remark = true },
                        Walker("Hider", "LaneNorthWest", AIType.TerrorHidden, HumanKind.Enemy, new Spot("VillageSquare", -8, 6), "LaneNorth"),
                        Gunman("Butcher", "PostSquareNorth", AIType.Butcher, 8f, figure: HumanKind.Butcher),
                        Gunman("Leaner", "PostEastField", AIType.TerrorStandCover, 9f),
                        Peasant("Farmer", "LaneMarket"),
                    ]),
                ],
                sweep),

            new(4, "Two men wait for a signal: one to run north through the village, one to carry a bomb south. Your first shot is their signal. A sniper watches from the tower. Four kills.",
                hill, "VillageSquare",
                [
                    new SquadPlan("Squad", "VillageSquare", CurrentMission: 1,
                    [
                        Walker("Runner", "LaneEastField", AIType.TerrorRunner, HumanKind.Enemy, "LaneNorth") with { Remark = true },
                        Walker("Carrier", "LaneNorthWest", AIType.BombCarrier, HumanKind.Enemy, "LaneSouthField") with { Remark = true, WalkSpeed = 1.2f },
                        Gunman("Sniper", "Watchtower", AIType.Sniper, 7f, figure: HumanKind.Sniper) with { Raised = true },
                        Gunman("Sitter", "PostSquareNorth", AIType.TerrorSitCover, 9f),
                    ]),
                ],
                sweep),

            new(5, "The last stand: a bomb on the road, a runner in the north, a hunter at the west wall, the butcher behind his sandbags and a man who hides when the shooting starts. Two marines are out there with you. Five kills.",
                hill, "VillageSquare",
                [
                    new SquadPlan("Squad", "VillageSquare", CurrentMission: 2,
                    [
                        Walker("Carrier", "Gate", AIType.BombCarrier, HumanKind.Enemy, "BombSite") with { Remark = true, WalkSpeed = 1.2f },
                        Walker("Runner", "LaneNorth", AIType.TerrorRunner, HumanKind.Enemy, "LaneSouthField") with { Remark = true },
                        Gunman("Hunter", "PostSquareWest", AIType.RoadHunter, 3.5f),
                        Gunman("Butcher", "PostNorthWest", AIType.Butcher, 9f, figure: HumanKind.Butcher),
                        Walker("Hider", "LaneEastField", AIType.TerrorHidden, HumanKind.Enemy, new Spot("VillageSquare", 10, -8), "LaneMarket"),
                        Walker("Patrol", new Spot("PostMarine", -6, -6), AIType.MarinePatrol, HumanKind.Marine, "LaneSouthField", "LaneEastField") with { WalkSpeed = 1.1f },
                        new HumanPlan("Guard", "PostMarine", "VillageSquare", AIType.MarineGuarder, HumanKind.Marine) { Range = 9f, Right = true },
                    ]),
                ],
                sweep),
        ],
        SceneActors: []);
}
