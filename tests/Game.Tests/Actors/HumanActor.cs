using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// A bare human actor in an <see cref="ActorWorld"/>: its two behaviours, an animation controller, a
/// looping gunfire source and a muzzle flash for the firing roles, an agent for the moving ones, the
/// trigger capsule the bomb site sees, and a spy that notes when each named message arrived.
/// </summary>
internal sealed class HumanActor
{
    private HumanActor(ActorWorld world, SceneObject obj)
    {
        World = world;
        Object = obj;
    }

    public ActorWorld World { get; }
    public SceneObject Object { get; }
    public AIBehaviour AI => Object.GetComponent<AIBehaviour>()!;
    public AnimationBehaviour Anim => Object.GetComponent<AnimationBehaviour>()!;
    public Animator Animator => Object.GetComponent<Animator>()!;
    public AudioSource? Audio => Object.GetComponent<AudioSource>();
    public NavAgent? Agent => Object.GetComponent<NavAgent>();
    public MessageSpy Spy => Object.GetComponent<MessageSpy>()!;
    public SceneObject? Flash => AI.shotFlame;
    public Vector3 Position => Object.Transform.Position;

    public bool Bool(string name) => Animator.GetBool(name);

    /// <summary>An actor of a role at a point; the moving roles get an agent (bake the ground first) and their route.</summary>
    public static HumanActor Make(ActorWorld w, AIType role, Vector3 at, Action<AIBehaviour>? dress = null, SceneObject? parent = null,
        params Vector3[] route)
    {
        var obj = w.Rt.CreateObject(role.ToString(), parent?.Transform);
        obj.Tag = CheckBombTrigger.ActorTag;
        obj.Transform.Position = at;
        obj.AddComponent<Animator>();
        obj.AddComponent<MessageSpy>();
        var presence = obj.AddComponent<CapsuleCollider>();
        presence.IsTrigger = true;
        presence.Center = new Vector3(0f, 0.9f, 0f);
        presence.Height = 1.8f;
        presence.Radius = 0.4f;
        presence.Direction = 1;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        if (ActorFactory.Walks(role))
        {
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = 2f;
            agent.Acceleration = 50f;
        }
        if (ActorFactory.Fires(role))
        {
            var audio = obj.AddComponent<AudioSource>();
            audio.Clip = SoundBank.GunfireLoop;
            audio.Loop = true;
            audio.PlayOnAwake = true;
        }
        var ai = obj.AddComponent<AIBehaviour>();
        ai.currentAIType = role;
        ai.shotClip = SoundBank.EnemyShot;
        if (ActorFactory.Fires(role))
        {
            var flash = w.Rt.CreateObject("MuzzleFlash", obj.Transform);
            flash.SetActive(false);
            ai.shotFlame = flash;
        }
        ai.targetPoint = route.Select((p, i) => (SceneObject?)w.Point($"{role}Point{i}", p)).ToArray();
        obj.AddComponent<AnimationBehaviour>();
        dress?.Invoke(ai);
        return new HumanActor(w, obj);
    }
}

/// <summary>Notes the time of every named message an actor's object gets.</summary>
internal sealed class MessageSpy : Component
{
    public List<(string Message, float Time)> Got { get; } = new();

    public void OnReload() => Got.Add(("OnReload", Time.Now));
    public void OnDeath() => Got.Add(("OnDeath", Time.Now));
    public void OnWalk() => Got.Add(("OnWalk", Time.Now));
    public void OnRun() => Got.Add(("OnRun", Time.Now));
    public void OnPickUp() => Got.Add(("OnPickUp", Time.Now));
    public void OnTriggered() => Got.Add(("OnTriggered", Time.Now));
    public void SetTrigger() => Got.Add(("SetTrigger", Time.Now));
    public void EnemyInSight() => Got.Add(("EnemyInSight", Time.Now));
    public void OnBombCapture() => Got.Add(("OnBombCapture", Time.Now));

    public int Count(string message) => Got.Count(g => g.Message == message);

    public float[] Times(string message) => Got.Where(g => g.Message == message).Select(g => g.Time).ToArray();
}
