/*
 * Checks the mission plans as data, then checks that the checks themselves catch faults. The real
 * plans go through MissionLint with the point names of their built environments. Small made-up
 * plans, assembled by Mission and Sound, are broken one way at a time and must be refused by the
 * lint, or by ActorFactory when it builds them in a scene. The last test reads the assembly's XML
 * documentation and wants a description for every property a designer can set.
 */
using System.Numerics;
using System.Reflection;
using System.Xml.Linq;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Tests.Art;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// Mission content checked as data: every plan of every scene against its environment's points, the
/// table against the plans, a small broken plan that the lint and the factory must refuse, and the
/// plan settings' descriptions.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MissionContentTests(BuiltEnvironments envs) : IClassFixture<BuiltEnvironments>
{
    [Fact]
    public void Every_mission_of_every_scene_names_only_points_and_actors_that_exist()
    {
        foreach (var plan in MissionScenes.Plans)
        {
            var (_, env) = envs.Get(plan.SceneName);
            Assert.Empty(MissionLint.Check(plan, env.Points.Keys.ToHashSet()));
        }
        // With no mode excused, each one in the table has to have a plan.
        Assert.Empty(MissionLint.CheckTable(MissionScenes.Plans, notBuilt: []));
    }

    /// <summary>
    /// The lint looks at these names alone; the factory test also gives them positions by their
    /// order here.
    /// </summary>
    private static readonly string[] Points = ["Home", "Pond", "Field", "Road0", "Road1"];

    /// <summary>
    /// Fills in what the faults do not concern, so that a case has to state just an index and its
    /// actors.
    /// </summary>
    private static MissionPlan Mission(int index, params ActorPlan[] actors)
        => new(index, "brief", "Home", "Field", actors, [new("Field", 0, 0, 20)]);

    // a sound little scene: a deer and its hunter, a patrol, a truck
    private static MissionScenePlan Sound(Func<int, MissionPlan?>? replace = null) => new(4,
        [.. Enumerable.Range(0, 6).Select(i => replace?.Invoke(i) ?? Mission(i,
            new DeerPlan("Doe", "Field", "Pond", DeerType.laydown),
            new CrocPlan("Hunter", "Pond", "Doe", CrocodileType.DeerHunter) { Deer = "Doe" },
            new CrocPlan("Swimmer", "Pond", "Field", CrocodileType.Patrol) { Route = [new("Pond", 5), new("Pond", -5)] },
            new TruckPlan("Truck", "Road0", "Road1", [new("Road0"), new("Road1")], "Road1")))],
        []);

    /// <summary>
    /// The first text picks the arm of the switch in the test below and must match it exactly, or
    /// the test throws. The second is a piece of the message the lint should give.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "unknown point", "'Lake' is not a point" },
        { "deer of another name", "hunts 'Stag', which is not in this mission" },
        { "hunter of a non-deer", "hunts 'Truck', which is not a deer" },
        { "hunter without a deer", "a deer hunter without a deer" },
        { "facing nobody", "facing 'Nobody' is neither a point" },
        { "patrol without a route", "a Patrol crocodile without a route" },
        { "walker without a route", "a BombCarrier without a route" },
        { "two of a name", "2 actors named 'Doe'" },
        { "misnumbered", "mission 3: numbered 4" },
        { "five missions", "5 missions, the table has 6" },
        { "route through nowhere", "route 'Nowhere' is not a point" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_plan_fails_the_lint_naming_its_fault(string fault, string expected)
    {
        // The unbroken scene has to pass first; otherwise a problem found below might not come
        // from the fault put in.
        Assert.Empty(MissionLint.Check(Sound(), Points));
        // Sound asks the function for each index and keeps its own mission where it gets null, so
        // a case swaps out one of six. Two cases differ: the misnumbered one puts a mission
        // numbered 4 in slot 3, and the short one drops the sixth.
        var broken = fault switch
        {
            "unknown point" => Sound(i => i == 2 ? Mission(2, new DeerPlan("Doe", "Lake", "Pond", DeerType.laydown)) : null),
            "deer of another name" => Sound(i => i == 1 ? Mission(1, new DeerPlan("Doe", "Field", "Pond", DeerType.laydown),
                new CrocPlan("Hunter", "Pond", "Field", CrocodileType.DeerHunter) { Deer = "Stag" }) : null),
            "hunter of a non-deer" => Sound(i => i == 1 ? Mission(1, new TruckPlan("Truck", "Road0", "Road1", [new("Road0")], "Road1"),
                new CrocPlan("Hunter", "Pond", "Field", CrocodileType.DeerHunter) { Deer = "Truck" }) : null),
            "hunter without a deer" => Sound(i => i == 0 ? Mission(0, new CrocPlan("Hunter", "Pond", "Field", CrocodileType.DeerHunter)) : null),
            "facing nobody" => Sound(i => i == 5 ? Mission(5, new LionPlan("Lion", "Field", "Nobody")) : null),
            "patrol without a route" => Sound(i => i == 0 ? Mission(0, new CrocPlan("Swimmer", "Pond", "Field", CrocodileType.Patrol, Navmesh: true)) : null),
            "walker without a route" => Sound(i => i == 0 ? Mission(0, new SquadPlan("Squad", "Field", 1,
                [new HumanPlan("Carrier", "Road0", "Field", AIType.BombCarrier, HumanKind.Enemy)])) : null),
            "two of a name" => Sound(i => i == 0 ? Mission(0, new DeerPlan("Doe", "Field", "Pond", DeerType.laydown),
                new DeerPlan("Doe", "Home", "Pond", DeerType.laydown)) : null),
            "misnumbered" => Sound(i => i == 3 ? Mission(4) : null),
            "five missions" => Sound() with { Missions = Sound().Missions.Take(5).ToList() },
            "route through nowhere" => Sound(i => i == 0 ? Mission(0, new DeerPlan("Walker", "Field", "Pond", DeerType.patrol) { Route = [new("Field"), new("Nowhere")] }) : null),
            _ => throw new ArgumentException(fault),
        };
        var problems = MissionLint.Check(broken, Points);
        // Looks for the expected problem among those reported, since one fault may bring others
        // with it.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_table_check_finds_a_mode_without_missions_unless_it_is_listed_as_not_built()
    {
        // Three situations follow: a missing plan is a problem, a missing plan that is listed is
        // not, and a listed mode that does have a plan is a problem again, so the list cannot go
        // stale.
        var three = MissionScenes.Plans.Where(p => p.Mode != 2).ToList();
        Assert.Contains(MissionLint.CheckTable(three, notBuilt: []), p => p.Contains("mode 2 (Run_For_Life): no mission scene plan", StringComparison.Ordinal));
        Assert.Empty(MissionLint.CheckTable(three, notBuilt: [2]));
        Assert.Contains(MissionLint.CheckTable(MissionScenes.Plans, notBuilt: [2]), p => p.Contains("listed as not built", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text chooses which hunter the test builds; the second is a piece of the
    /// exception's message.
    /// </summary>
    public static TheoryData<string, string> Unknown => new()
    {
        { "deer", "Hunter's deer 'Stag' is not an actor of its mission" },
        { "facing", "Hunter faces 'Nobody', which is neither a point" },
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void The_factory_throws_on_a_name_that_is_not_there(string what, string expected)
    {
        using var host = new HeadlessHost();
        KeyNotFoundException? error = null;
        // The factory needs a live scene, so the check runs inside the scene's build callback,
        // which LoadImmediate sets off. The exception is carried out in the captured variable.
        host.Runtime.Scenes.Register("bad", scene =>
        {
            var field = new HeightField(9, 10f, new Vector3(-40f, 0f, -40f));
            var root = scene.CreateObject("Environment");
            // The five points stand 5 m apart from X 0 to X 20, well inside the field, which
            // reaches from -40 to 40.
            var points = Points.ToDictionary(p => p, p => new Vector3(Points.ToList().IndexOf(p) * 5f, 0f, 0f));
            var env = new EnvironmentInfo("bad", field, float.NaN, points, new Bounds(new Vector3(-40f), new Vector3(40f)), root);
            var factory = new ActorFactory(scene, new MissionPlace(env));
            var group = scene.CreateObject("Mission0");
            // Doe is built first, with no actors to look up, and then becomes the one known actor
            // when the hunter is built.
            var named = new Dictionary<string, SceneObject> { ["Doe"] = factory.Build(new DeerPlan("Doe", "Field", "Pond", DeerType.laydown), group, new Dictionary<string, SceneObject>()) };
            // One hunter names a deer that does not exist. The other has no deer to look up and
            // fails on the target it faces.
            var hunter = what == "deer"
                ? new CrocPlan("Hunter", "Pond", "Field", CrocodileType.DeerHunter) { Deer = "Stag" }
                : new CrocPlan("Hunter", "Pond", "Nobody", CrocodileType.Hidden);
            error = Assert.Throws<KeyNotFoundException>(() => factory.Build(hunter, group, named));
        });
        host.Runtime.Scenes.LoadImmediate("bad");
        // Still null if the callback did not run, in which case nothing was tested.
        Assert.NotNull(error);
        Assert.Contains(expected, error!.Message, StringComparison.Ordinal);
        // The message must also name the actor that does exist, so that a misspelling is easy to
        // spot.
        Assert.Contains("Doe", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_plan_setting_has_a_description()
    {
        var game = typeof(MissionPlan).Assembly;
        // The documentation file is expected beside the assembly under the same name; the load
        // throws if the build did not write it.
        var xml = XDocument.Load(Path.ChangeExtension(game.Location, ".xml"));
        var members = xml.Descendants("member").ToDictionary(m => (string)m.Attribute("name")!, m => m);
        // The last condition takes in ActorPlan itself and every type derived from it, so a new
        // kind of actor is checked without a change here.
        var types = game.GetTypes().Where(t => t == typeof(Spot) || t == typeof(MissionPlan) || t == typeof(MissionScenePlan) || typeof(ActorPlan).IsAssignableFrom(t));
        var missing = new List<string>();
        foreach (var type in types)
        {
            members.TryGetValue("T:" + type.FullName, out var typeDoc);
            // Inherited properties are left out because the documentation files them under the
            // type that declares them, where they are checked.
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (p.GetSetMethod() == null) continue; // worked out from the others, not set by a designer
                // A description may stand in two places: a summary on the property itself, or, for
                // a positional record parameter, a param tag on the type.
                bool described = members.TryGetValue($"P:{type.FullName}.{p.Name}", out var own) && Text(own.Element("summary")).Length > 0
                    || typeDoc?.Elements("param").Any(e => (string)e.Attribute("name")! == p.Name && Text(e).Length > 0) == true;
                if (!described) missing.Add($"{type.Name}.{p.Name}");
            }
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Joins the child nodes as markup, so a summary made of nothing but a reference tag counts as
    /// text; the element's Value would be empty for it.
    /// </summary>
    private static string Text(XElement? e) => e == null ? "" : string.Concat(e.Nodes()).Trim();
}
