/*
 * Turns the rows of a mission plan into scene objects that are placed, turned and wired with their
 * components. Build picks a builder by the row's type, while Butcher and Cliff are called
 * directly. A builder creates its root under the group, places it, then adds behaviour, colliders
 * and movement from the plan's values. Route points are made as children of the group, not of the
 * actor, so they stay still while it moves. A crocodile finds its deer among the actors passed in
 * as already built, so a mission's rows must be built in order, deer before hunter.
 */
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Weapon;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Turns the actor rows of a mission plan into scene objects: the model, its animation controller,
/// its behaviour, its hit zones (colliders on the model's "Head" and "Body" parts) and radar blip.
/// </summary>
public sealed partial class ActorFactory(Scene scene, MissionPlace place)
{
    private readonly Runtime rt = scene.Runtime;

    /// <summary>
    /// The runtime type of the row selects the builder. ButcherPlan and CliffPlan have no arm and
    /// would end in the ArgumentException, because their methods are called directly. Only
    /// Crocodile receives the actors built so far, so a new row type that refers to another actor
    /// must be passed them here too.
    /// </summary>
    public SceneObject Build(ActorPlan plan, SceneObject group, IReadOnlyDictionary<string, SceneObject> named)
        => plan switch
        {
            TargetPlan t => Target(t, group),
            CrocPlan c => Crocodile(c, group, named),
            DeerPlan d => Deer(d, group),
            LionPlan l => Lion(l, group),
            TruckPlan t => Truck(t, group),
            FigurePlan f => Figure(f, group),
            SquadPlan s => Squad(s, group),
            _ => throw new ArgumentException($"no factory for {plan.GetType().Name}"),
        };

    // names an actor's object after its row and puts it at its spot, turned to its facing
    private void Put(SceneObject obj, ActorPlan plan, bool swims, IReadOnlyDictionary<string, SceneObject>? named = null)
    {
        obj.Name = plan.Name;
        // Height comes from the water surface for swimmers and from the terrain for the rest; the
        // same point then serves as the origin of the facing.
        var at = swims ? place.OnWater(plan.At) : place.OnGround(plan.At);
        obj.Transform.Position = at;
        Face(obj, at, Toward(plan, named));
    }

    // turns an object at a place to look level toward a point
    private static void Face(SceneObject obj, Vector3 at, Vector3 toward)
    {
        var face = toward - at;
        // Dropping the height difference keeps the object upright. From (2, 5, 3) toward (2, 1, 7)
        // the difference (0, -4, 4) becomes (0, 0, 4), a turn to +z without pitch.
        face.Y = 0f;
        // A squared length of 1e-4 is a distance of 0.01. Nearer than that there is no usable
        // direction, so the object keeps the rotation it has.
        if (face.LengthSquared() > 1e-4f) obj.Transform.Rotation = MathX.LookRotation(face);
    }

    // a facing names a point of the map, or an actor of the mission built before this one (a hunter faces its deer)
    private Vector3 Toward(ActorPlan plan, IReadOnlyDictionary<string, SceneObject>? named)
    {
        var name = plan.Facing.Point;
        // Map points are tried first, so a point hides an actor of the same name.
        if (place.Environment.Points.ContainsKey(name)) return place.OnGround(plan.Facing);
        // Only the name of the facing counts here: the actor's position at this moment is used,
        // and it is not followed later. Builders that leave out named can face map points only.
        if (named != null && named.TryGetValue(name, out var actor)) return actor.Transform.Position;
        throw new KeyNotFoundException($"{plan.Name} faces '{name}', which is neither a point of '{place.Environment.Name}' nor an actor of its mission"
            + (named is { Count: > 0 } ? $" (actors: {string.Join(", ", named.Keys)})" : ""));
    }

    /// <summary>The actor a plan names, which must exist in the same mission.</summary>
    private static SceneObject Named(ActorPlan plan, string what, string name, IReadOnlyDictionary<string, SceneObject> named)
        => named.TryGetValue(name, out var actor)
            ? actor
            : throw new KeyNotFoundException($"{plan.Name}'s {what} '{name}' is not an actor of its mission built before it"
                + (named.Count > 0 ? $" (actors: {string.Join(", ", named.Keys)})" : " (none)"));

    private SceneObject Target(TargetPlan plan, SceneObject group)
    {
        var root = TargetBoardModel.Create(scene, group.Transform);
        Put(root, plan, swims: false);
        // The board is required, and a model without it fails here, whereas the arrow further down
        // may be missing and is then null.
        var board = root.Transform.Find("Board")!.Object;
        board.Tag = Hit_Body.TargetTag;
        var box = board.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.12f, 1.05f, 1.05f);
        // The collider starts disabled, so the board cannot be hit until something enables it.
        box.Enabled = false;
        var zone = board.AddComponent<Hit_Body>();
        // The hit zone sits on the board but reports to the root, which carries the
        // TargetBehaviour.
        zone.RootObject = root;
        zone.ParticleHit = PlayerRig.DustPuff;
        var t = root.AddComponent<TargetBehaviour>();
        t.target = board;
        t.arrow = root.Transform.Find("Arrow")?.Object;
        root.AddComponent<RadarTarget>().BlipColor = UiStyle.Accent;
        // resolved now, so raising and hitting the board in play makes no garbage
        root.PrepareMessage("OnTargetAction");
        root.PrepareMessage("OnTargetHit");
        return root;
    }

    private SceneObject Crocodile(CrocPlan plan, SceneObject group, IReadOnlyDictionary<string, SceneObject> named)
    {
        // These roles start on the water surface whatever their spot is. The others do so only if
        // the spot itself is water, so a Sleepy crocodile on a beach starts on the ground.
        bool inWater = plan.Role is CrocodileType.Hidden or CrocodileType.Patrol or CrocodileType.DeerHunter;
        var root = CrocodileModel.Create(scene, group.Transform);
        // Resolved before placement, so a deer that is misspelt or listed after its hunter stops
        // the build with a message that lists the known actors. A row without a deer gives null.
        SceneObject? deer = plan.Deer != null ? Named(plan, "deer", plan.Deer, named) : null;
        Put(root, plan, swims: inWater || place.IsWater(plan.At), named);
        root.AddComponent<Animator>();
        AddZones(root, crocZones, maxHit: 2, SoundBank.CrocodileHiss);
        if (plan.Navmesh)
        {
            // The agent is set up first because the behaviour below is handed this same instance.
            // It starts stopped, so the crocodile holds its place until the agent is released.
            var agent = root.AddComponent<NavAgent>();
            agent.AreaMask = NavArea.All;
            agent.Speed = plan.Speed;
            agent.Acceleration = 12f;
            agent.AngularSpeed = 240f;
            agent.IsStopped = true;
            var c = root.AddComponent<CrocodileBehaviour_Navmesh>();
            c.currentType = plan.Role;
            c.deer = deer;
            c.health = plan.Health;
            c.speed = plan.Speed;
            c.followSpeed = plan.FollowSpeed;
            c.attackRange = plan.AttackRange;
            c.damageAmt = plan.Damage;
            c.fireRate = plan.BiteRate;
            c.agent = agent;
        }
        else
        {
            // This kind takes neither FollowSpeed, AttackRange, Damage nor BiteRate from the plan;
            // setting them on a row without Navmesh has no effect.
            var c = root.AddComponent<CrocodileBehaviour>();
            c.currentType = plan.Role;
            c.deer = deer;
            c.health = plan.Health;
            c.speed = plan.Speed;
        }
        // A Sleepy crocodile of either kind gets the snap, but a DeerHunter only without Navmesh,
        // since otherwise its agent moves it.
        if (plan.Role == CrocodileType.Sleepy || (plan.Role == CrocodileType.DeerHunter && !plan.Navmesh))
        {
            // sliding down the beach or climbing out after a deer: keep to the ground or the surface
            var snap = root.AddComponent<GroundSnap>();
            snap.Ground = place.Terrain;
            snap.Swims = true;
        }
        // Any role with a route gets a mover that runs from the start, and an empty route gives
        // none. Only Patrol has its points on the water; a Crawling route is laid on the terrain.
        if (plan.Route.Count > 0) AddMover(root, group, plan.Name, plan.Route, plan.RouteSpeed, swims: plan.Role == CrocodileType.Patrol, enabled: true);
        root.AddComponent<RadarTarget>();
        return root;
    }

    private SceneObject Deer(DeerPlan plan, SceneObject group)
    {
        var root = DeerModel.Create(scene, group.Transform, plan.Stag);
        Put(root, plan, swims: false);
        root.AddComponent<Animator>();
        AddZones(root, deerZones, maxHit: 3, SoundBank.DeerCall);
        var deer = root.AddComponent<DeerBehaviour>();
        deer.deerType = plan.Type;
        deer.speed = plan.Speed;
        // A grazer's mover waits disabled, then runs its route once at four times the walking
        // speed, so 1.5 gives 6. The other types get the points as waypoints of the behaviour
        // itself, and an empty route gives an empty array.
        if (plan.Type == DeerType.eatingmaniac) AddMover(root, group, plan.Name, plan.Route, plan.Speed * 4f, swims: false, enabled: false, onlyLastMessage: true);
        else deer.waypoints = RoutePoints(group, plan.Name, plan.Route, swims: false);
        root.AddComponent<GroundSnap>().Ground = place.Terrain;
        root.AddComponent<RadarTarget>().BlipColor = UiStyle.Positive;
        return root;
    }

    private SceneObject Lion(LionPlan plan, SceneObject group)
    {
        var root = LionModel.Create(scene, group.Transform);
        // Put names the object after its row, so it has to run before the fixed name is set below.
        Put(root, plan, swims: false);
        root.Name = "lion"; // the status component's death step acts on this name only
        FigureClips.AddTo(root);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not moved by physics; its height is left to
        // the GroundSnap added below.
        body.IsKinematic = true;
        body.UseGravity = false;
        AddZones(root, lionZones, maxHit: 3, SoundBank.LionRoar);
        root.AddComponent<CharacterStatus>().HP = plan.Health;
        var ai = root.AddComponent<enemyai>();
        ai.enemy = root;
        ai.player = place.Player;
        ai.attackDist = plan.AttackDistance;
        ai.fireDist = 1.2f;
        ai.movspeed = plan.Speed;
        ai.enemyattack = SoundBank.LionRoar;
        ai.firerate = 2.5f;
        ai.FireAnim = FigureClips.Attack;
        ai.movAnim = FigureClips.Run;
        ai.idleAnim = FigureClips.Idle;
        root.AddComponent<AudioSource>();
        root.AddComponent<GroundSnap>().Ground = place.Terrain;
        root.AddComponent<RadarTarget>();
        return root;
    }

    private SceneObject Truck(TruckPlan plan, SceneObject group)
    {
        var root = TruckModel.Create(scene, group.Transform);
        Put(root, plan, swims: false);
        var box = root.AddComponent<BoxCollider>();
        // A centre at half the height of 3 puts the bottom of the box level with the root, which
        // stands on the ground.
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = new Vector3(2.5f, 3f, 7f);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = MilitaryVehicleBehaviour.DriveSpeed;
        agent.Acceleration = 6f;
        agent.AngularSpeed = 60f;
        agent.StoppingDistance = 2f;
        SoundBank.AddLoop(root, SoundBank.TruckEngine, 0.6f);
        var truck = root.AddComponent<MilitaryVehicleBehaviour>();
        truck.waypoints = RoutePoints(group, plan.Name, plan.Route, swims: false).Select(t => t.Object).ToArray();
        truck.target = Point(group, plan.Name + "Target", place.OnGround(plan.Target));
        var wheels = new List<SceneObject>();
        // A wheel the model lacks is skipped, so the array may be shorter than WheelCount but
        // holds no null entries.
        for (int i = 0; i < TruckModel.WheelCount; i++)
            if (root.Transform.Find("Wheel" + i) is Transform w) wheels.Add(w.Object);
        truck.wheels = wheels.ToArray();
        // Speed divided by radius is the angular speed of rolling without slip, and a quarter of
        // that is used. A speed of 10 on a radius of 0.5 would give 20 * 0.25 = 5.
        truck.rotSpd = MilitaryVehicleBehaviour.DriveSpeed / TruckModel.WheelRadius * 0.25f;
        return root;
    }

    /// <summary>
    /// The root is an empty holder that is placed and snapped to the ground, with the model as its
    /// child. No hit zones and no radar blip are added.
    /// </summary>
    private SceneObject Figure(FigurePlan plan, SceneObject group)
    {
        var root = rt.CreateObject(plan.Name, group.Transform);
        Put(root, plan, swims: false);
        var model = HumanModel.Create(scene, plan.Kind, root.Transform, clips: true);
        var e = root.AddComponent<Enemy>();
        e.Myself = model;
        e.Speed = plan.Speed;
        root.AddComponent<GroundSnap>().Ground = place.Terrain;
        return root;
    }

    /// <summary>The briefing-only figure of the cliff mission, walking toward a point.</summary>
    public SceneObject Butcher(ButcherPlan plan, SceneObject parent)
    {
        // Here the model itself is the root, unlike in Figure, so Put renames and turns the model
        // directly.
        var root = HumanModel.Create(scene, HumanKind.Butcher, parent.Transform);
        Put(root, plan, swims: false);
        root.AddComponent<Animator>();
        var b = root.AddComponent<ExhibitionButcher>();
        b.waypoint = Point(parent, plan.Name + "Goal", place.OnGround(plan.WalkTo));
        root.AddComponent<RootMotion>();
        root.AddComponent<GroundSnap>().Ground = place.Terrain;
        var zone = root.Transform.FindDeep("Body")?.Object;
        // The butcher gets a body zone only, and a model without a "Body" part simply cannot be
        // hit.
        if (zone != null)
        {
            zone.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.7f, 0.35f);
            var hit = zone.AddComponent<Hit_Body>();
            hit.isButcher = true;
            hit.RootObject = root;
        }
        return root;
    }

    /// <summary>The rock face that, hit once, startles the animals of the cliff mission.</summary>
    public SceneObject Cliff(CliffPlan plan, SceneObject parent)
    {
        var obj = rt.CreateObject(plan.Name, parent.Transform);
        // Placed through Resolve, as raised human actors are, and not through OnGround; only the
        // point it faces is taken on the ground.
        var at = place.Resolve(plan.At);
        obj.Transform.Position = at;
        Face(obj, at, place.OnGround(plan.Facing));
        // The mesh serves the collider alone. No renderer is added, so the box is never drawn and
        // its colour does not matter.
        var mesh = new MeshBuilder().Box(new Vector3(14f, 9f, 0.6f), Color.White).Build("cliff_zone");
        obj.AddComponent<MeshCollider>().Mesh = mesh;
        var arrow = MarkerArrow(obj);
        var zone = obj.AddComponent<Hit_Body>();
        zone.isCliff = true;
        zone.arrow = arrow;
        zone.ParticleHit = PlayerRig.DustPuff;
        return obj;
    }

    private SceneObject MarkerArrow(SceneObject parent)
    {
        var arrow = rt.CreateObject("Arrow", parent.Transform);
        // Must be set before Bob is added, because Bob takes its rest position on creation and
        // rewrites the local position each frame. With its height of 0.4 the arrow swings between
        // 6.1 and 6.9.
        arrow.Transform.LocalPosition = new Vector3(0f, 6.5f, 0.5f);
        var b = new MeshBuilder();
        b.Box(new Vector3(0.5f, 1.8f, 0.5f), Color.White, MeshBuilder.At(0f, 1.3f, 0f));
        // The half turn that flips the tapered head is built into the mesh, since Bob overwrites
        // the local rotation each frame and a turn set on the transform would be lost.
        b.Cylinder(0.9f, 0f, 1.2f, 4, Color.White, MeshBuilder.At(new Vector3(0f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)));
        var r = arrow.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("marker_arrow");
        // Unlit and free of fog, the marker keeps its accent colour in shade and at a distance.
        r.Material = new Material(UiStyle.Accent) { Unlit = true, Fog = false, Name = "marker" };
        arrow.AddComponent<Bob>();
        return arrow;
    }

    /// <summary>Hit-zone sizes of a model: head capsule (centre, radius, length along its axis: 2 is z, 1 upright) and body box (centre, size).</summary>
    private readonly record struct Zones(Vector3 HeadCenter, float HeadRadius, float HeadLength, Vector3 BodyCenter, Vector3 BodySize, int HeadAxis = 2);

    /// <summary>
    /// Offsets are local to the "Head" and "Body" parts, not to the root, so the colliders move
    /// with those parts. These three animals keep the default head axis 2, along z.
    /// </summary>
    private static readonly Zones crocZones = new(new(0f, 0.03f, 0.3f), 0.2f, 0.75f, new(0f, 0f, -0.15f), new(0.8f, 0.45f, 1.9f));
    private static readonly Zones deerZones = new(new(0f, 0f, 0.05f), 0.16f, 0.45f, Vector3.Zero, new(0.45f, 0.6f, 1.2f));
    private static readonly Zones lionZones = new(new(0f, 0f, 0.1f), 0.3f, 0.6f, new(0f, 0f, -0.1f), new(0.75f, 0.85f, 1.7f));

    // a capsule on the model's "Head" part and a box on its "Body" part; every hit is sent to the actor's root
    private static void AddZones(SceneObject root, Zones zones, int maxHit, AudioClip? hitSound, SceneObject? model = null)
    {
        // Human actors pass their model separately: parts are searched in it while hits still go
        // to the root.
        var parts = (model ?? root).Transform;
        var head = parts.FindDeep("Head")?.Object;
        if (head != null)
        {
            var cap = head.AddComponent<CapsuleCollider>();
            cap.Center = zones.HeadCenter;
            cap.Radius = zones.HeadRadius;
            cap.Height = zones.HeadLength;
            cap.Direction = zones.HeadAxis;
            var z = head.AddComponent<Hit_Head>();
            z.RootObject = root;
            z.ParticleHit = PlayerRig.BloodPuff;
            // Without a sound the zone's own Sounds value is left untouched.
            if (hitSound != null) z.Sounds = [hitSound];
        }
        var body = parts.FindDeep("Body")?.Object;
        if (body != null)
        {
            var box = body.AddComponent<BoxCollider>();
            box.Center = zones.BodyCenter;
            box.Size = zones.BodySize;
            var z = body.AddComponent<Hit_Body>();
            z.RootObject = root;
            z.maxHit = maxHit;
            z.ParticleHit = PlayerRig.BloodPuff;
            if (hitSound != null) z.Sounds = [hitSound];
        }
    }

    private void AddMover(SceneObject root, SceneObject group, string name, IReadOnlyList<Spot> route, float speed, bool swims, bool enabled, bool onlyLastMessage = false)
    {
        var mover = root.AddComponent<WaypointMover>();
        mover.Points = RoutePoints(group, name, route, swims);
        mover.Speed = speed;
        // The flag changes two things together: the route is run once instead of looping, and a
        // message is set for its last point.
        mover.Route = onlyLastMessage ? WaypointRoute.Once : WaypointRoute.Loop;
        mover.TurnSpeed = 120f;
        // A swimmer gets no terrain to follow, which would pull it down to the bed; its points
        // already lie on the water.
        if (!swims) mover.Ground = place.Terrain;
        // Indices start at 0, so a route of three points gives [2]. The count check keeps an empty
        // route from giving -1.
        if (onlyLastMessage && route.Count > 0) mover.MessageAt = [route.Count - 1];
        mover.Enabled = enabled;
    }

    /// <summary>
    /// Makes a fresh object per spot, in route order, named like "WalkerRoute0". Actors that share
    /// a list of spots therefore still get separate points, and unique actor names keep the point
    /// names apart.
    /// </summary>
    private Transform[] RoutePoints(SceneObject group, string name, IReadOnlyList<Spot> route, bool swims)
    {
        var list = new Transform[route.Count];
        for (int i = 0; i < route.Count; i++)
            list[i] = Point(group, $"{name}Route{i}", swims ? place.OnWater(route[i]) : place.OnGround(route[i])).Transform;
        return list;
    }

    /// <summary>
    /// The point hangs under the group because a child of the actor would move along with it and
    /// never be reached.
    /// </summary>
    private SceneObject Point(SceneObject group, string name, Vector3 at)
    {
        var p = rt.CreateObject(name, group.Transform);
        p.Transform.Position = at;
        return p;
    }
}
