using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// A bare scene for one or two actors at 0.125 s frames: optional flat navigable ground (64 x 64 units
/// around the origin), a stand-in player (look controller and damage, tagged "Player") and a mission
/// controller that is created but kept switched off, so that its counters can be read.
/// </summary>
internal sealed class ActorWorld : IDisposable
{
    public const float Frame = 0.125f;

    public ActorWorld(int seed = 1)
    {
        Host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Seed = seed }, Frame);
        GameContext.ResetStatics();
        GameContext.Attach(Rt);
    }

    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public float Now => Rt.Time.Now;

    /// <summary>Flat ground at height 0 from -32 to 32 on x and z, baked for the agents.</summary>
    public void FlatGround()
    {
        var field = new HeightField(33, 2f, new Vector3(-32f, 0f, -32f));
        Rt.Get<NavigationSystem>().Bake(field);
    }

    public SceneObject Player(Vector3 at)
    {
        var p = Rt.CreateObject("Player");
        p.Tag = PlayerRig.PlayerTag;
        p.Transform.Position = at;
        p.AddComponent<FPSController>();
        p.AddComponent<PlayerDamage>();
        return p;
    }

    /// <summary>The mission controller, switched off: it only holds the head-shot count here.</summary>
    public GameManager MissionController()
    {
        var gm = new GameManager { Enabled = false };
        Rt.CreateObject("GameManager").AddComponent(gm);
        // the controller starts its mission paused for the briefing
        MainGameInfo.pauseFlag = false;
        return gm;
    }

    public SceneObject Point(string name, Vector3 at)
    {
        var p = Rt.CreateObject(name);
        p.Transform.Position = at;
        return p;
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose() => Host.Dispose();
}

/// <summary>Either crocodile component behind one face, so that cases shared by both run on both.</summary>
internal sealed class Croc
{
    private Croc(SceneObject obj, Component c)
    {
        Object = obj;
        Behaviour = c;
    }

    public SceneObject Object { get; }
    public Component Behaviour { get; }
    public Animator Animator => Object.GetComponent<Animator>()!;
    public NavAgent? Agent => Object.GetComponent<NavAgent>();
    public CrocodileBehaviour_Navmesh? Navmesh => Behaviour as CrocodileBehaviour_Navmesh;
    public CrocodileBehaviour? Scripted => Behaviour as CrocodileBehaviour;

    public bool Dead => Navmesh?.IsDead ?? Scripted!.deathFlag;
    public float Health => Navmesh?.health ?? Scripted!.health;
    public CrocodileType Type => Navmesh?.currentType ?? Scripted!.currentType;
    public Vector3 Position => Object.Transform.Position;

    public int Fired(string trigger) => Animator.FiredTriggers.Count(t => t == trigger);

    public void Body(float damage) => Object.SendMessage("OnDamageBody", damage);
    public void Head(float damage) => Object.SendMessage("OnDamageHead", damage);

    /// <summary>A crocodile with an animation controller; the navigation one also gets an agent.</summary>
    public static Croc Make(ActorWorld w, bool navmesh, CrocodileType type, Vector3 at, float yaw = 0f, SceneObject? deer = null, Action<Croc>? dress = null)
    {
        var obj = w.Rt.CreateObject("Crocodile");
        obj.Transform.Position = at;
        obj.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        obj.AddComponent<Animator>();
        Component c;
        if (navmesh)
        {
            var agent = obj.AddComponent<NavAgent>();
            agent.AreaMask = NavArea.All;
            agent.IsStopped = true;
            var n = obj.AddComponent<CrocodileBehaviour_Navmesh>();
            n.currentType = type;
            n.deer = deer;
            c = n;
        }
        else
        {
            var s = obj.AddComponent<CrocodileBehaviour>();
            s.currentType = type;
            s.deer = deer;
            c = s;
        }
        var croc = new Croc(obj, c);
        dress?.Invoke(croc);
        return croc;
    }
}
