using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Kit;

namespace Longshot.Game.Scenes.Missions;

// the village's human actors: a coordinator with its actors as direct children and its bomb site
public sealed partial class ActorFactory
{
    /// <summary>Size of a bomb site's trigger volume.</summary>
    public static readonly Vector3 SiteSize = new(5f, 3f, 5f);

    /// <summary>The roles that fire: only they carry a muzzle flash and a gunfire loop.</summary>
    public static bool Fires(AIType role) => role is AIType.RoadHunter or AIType.MarineGuarder or AIType.TerrorSitCover
        or AIType.TerrorStandCover or AIType.TerrorStand or AIType.Butcher or AIType.Sniper;

    /// <summary>The animation controller's parameters of a human actor, declared when it is built.</summary>
    public static readonly string[] HumanBools = HumanCue.Bools;

    public static readonly string[] HumanFloats = HumanCue.Floats;

    // the messages an actor's object gets: found now, so that none of their first sends in play allocates
    private static readonly string[] humanMessages = ["OnWalk", "OnRun", "OnPickUp", "OnTriggered", "OnDeath", "OnReload",
        "SetTrigger", "EnemyInSight", "OnBombCapture", "OnArrived"];

    /// <summary>The roles a navigation agent moves.</summary>
    public static bool Walks(AIType role) => role is AIType.BombCarrier or AIType.BombBodyGuarder or AIType.MarinePatrol
        or AIType.TerrorRunner or AIType.TerrorHidden;

    private SceneObject Squad(SquadPlan plan, SceneObject group)
    {
        var squad = rt.CreateObject(plan.Name, group.Transform);
        squad.Transform.Position = place.OnGround(plan.At);
        squad.AddComponent<AIManager>().currentMission = plan.CurrentMission;
        squad.PrepareMessage("OnMarineArrived");
        place.Player?.PrepareMessage<float>("OnDamage");
        foreach (var member in plan.Members) Human(member, squad, group);
        if (plan.Site is Spot site)
        {
            var obj = rt.CreateObject("BombSite", squad.Transform);
            obj.Transform.Position = place.OnGround(site);
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, SiteSize.Y * 0.5f, 0f);
            box.Size = SiteSize;
            obj.AddComponent<CheckBombTrigger>();
        }
        return squad;
    }

    private SceneObject Human(HumanPlan plan, SceneObject squad, SceneObject group)
    {
        var role = plan.Role;
        var root = rt.CreateObject(plan.Name, squad.Transform);
        root.Tag = CheckBombTrigger.ActorTag;
        var at = plan.Raised ? place.Resolve(plan.At) : place.OnGround(plan.At);
        root.Transform.Position = at;
        var face = place.OnGround(plan.Facing) - at;
        face.Y = 0f;
        // a figure that aims off its facing by a fixed angle is turned so that its gun points at what it faces
        float aim = role switch
        {
            AIType.MarineGuarder => plan.Right ? 10f : -40f,
            AIType.TerrorStandCover => plan.Right ? 30f : -30f,
            _ => 0f,
        };
        if (face.LengthSquared() > 1e-4f)
            root.Transform.Rotation = MathX.Euler(0f, MathF.Atan2(face.X, face.Z) * MathX.Rad2Deg - aim, 0f);

        var gear = Fires(role) ? HumanGear.Rifle : role is AIType.BombCarrier or AIType.Peasant ? HumanGear.Unarmed : HumanGear.RifleWithoutFlash;
        var model = HumanModel.Create(scene, plan.Figure, root.Transform, gear: gear);
        var animator = root.AddComponent<Animator>();
        foreach (var name in HumanBools) animator.SetBool(name, false);
        foreach (var name in HumanFloats) animator.SetFloat(name, 0f);
        AddZones(root, humanZones, maxHit: 3, hitSound: null, model);
        // what the bomb site sees walk in: a trigger capsule on a body that only follows the actor
        var presence = root.AddComponent<CapsuleCollider>();
        presence.IsTrigger = true;
        presence.Center = new Vector3(0f, 0.9f, 0f);
        presence.Radius = 0.4f;
        presence.Height = 1.8f;
        presence.Direction = 1;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        if (Walks(role))
        {
            var agent = root.AddComponent<NavAgent>();
            agent.Speed = plan.WalkSpeed;
            agent.Acceleration = 8f;
            agent.AngularSpeed = 360f;
        }
        if (Fires(role)) SoundBank.AddLoop(root, SoundBank.GunfireLoop);
        var ai = root.AddComponent<AIBehaviour>();
        if (role == AIType.Sniper) ai.shotSource = rt.CreateObject("ShotAudio", root.Transform).AddComponent<AudioSource>();
        ai.currentAIType = role;
        ai.health = plan.Health;
        ai.shot_Range = plan.Range;
        ai.isRight = plan.Right;
        ai.deathMarine = plan.DeathMarine;
        ai.guiFlag = plan.Remark;
        ai.remarkTextures = RemarkArt.Mark;
        ai.mainPlayer = place.Player;
        ai.objectiveCheckDistance = plan.Reach;
        ai.playerDamage = plan.HitsPlayer;
        ai.shotClip = SoundBank.EnemyShot;
        ai.shotFlame = Fires(role) ? model.Transform.FindDeep("MuzzleFlash")?.Object : null;
        var route = RoutePoints(group, plan.Name, plan.Route, swims: false);
        ai.targetPoint = route.Select(t => (SceneObject?)t.Object).ToArray();
        root.AddComponent<AnimationBehaviour>();

        if (role == AIType.BombCarrier)
        {
            var held = BombModel.Create(scene, model.Transform);
            held.Name = "Bomb";
            HumanModel.Carry(model, held);
            var dropped = BombModel.Create(scene, root.Transform);
            dropped.Name = "DroppedBomb";
            dropped.Transform.LocalPosition = new Vector3(0.25f, 0f, 0.55f);
            dropped.Transform.LocalRotation = MathX.Euler(0f, 25f, 0f);
            dropped.SetActive(false);
            ai.originBomb = held;
            ai.finalBomb = dropped;
        }
        if (role == AIType.Peasant && route.Length > 0)
        {
            var mover = root.AddComponent<WaypointMover>();
            mover.Points = route;
            mover.Speed = plan.WalkSpeed;
            mover.Route = WaypointRoute.Loop;
            mover.TurnSpeed = 240f;
            mover.Ground = place.Terrain;
            root.AddComponent<StopOnDeath>();
        }
        var blip = root.AddComponent<RadarTarget>();
        if (ai.IsProtected) blip.BlipColor = UiStyle.Positive;
        foreach (var message in humanMessages) root.PrepareMessage(message);
        root.PrepareMessage<float>("OnDamageHead");
        root.PrepareMessage<float>("OnDamageBody");
        return root;
    }

    // a head capsule standing up and a box round the torso
    private static readonly Zones humanZones = new(new(0f, 0.01f, 0.01f), 0.13f, 0.34f, new(0f, -0.01f, 0.01f), new(0.42f, 0.56f, 0.3f), HeadAxis: 1);
}
