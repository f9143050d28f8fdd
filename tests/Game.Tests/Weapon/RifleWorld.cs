using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Weapon;

/// <summary>
/// A bare scene with the real player rig at the origin looking along +Z, run at 0.125 s frames (exact
/// in binary, so times like "FireRate later" are exact). The HUD's buttons are sent as named messages.
/// </summary>
internal sealed class RifleWorld : IDisposable
{
    public const float Frame = 0.125f;

    private RifleWorld(HeadlessHost host, PlayerRigParts rig, Gun? second)
    {
        Host = host;
        Rig = rig;
        SecondGun = second;
    }

    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public PlayerRigParts Rig { get; }
    public Gun Gun => Rig.Gun;
    public Gun? SecondGun { get; }
    public Camera Camera => Rig.Camera;
    public float Now => Rt.Time.Now;

    /// <summary>Builds the rig (and whatever else the case needs in the same batch) and runs one frame;
    /// <paramref name="statics"/> sets the game's records after their reset and before the first frame.</summary>
    public static RifleWorld Start(int bullets = 10, bool secondGun = false, Action<Scene, PlayerRigParts>? extra = null,
        Action<Prefs>? prefs = null, Action? statics = null)
    {
        var host = new HeadlessHost(frameTime: Frame);
        GameContext.ResetStatics();
        GameContext.Attach(host.Runtime);
        statics?.Invoke();
        prefs?.Invoke(host.Runtime.Prefs);
        MainGameInfo.currentBulletCount = bullets;
        PlayerRigParts rig = null!;
        Gun? second = null;
        var scene = host.Runtime.Scenes.Active;
        host.Runtime.Batch(() =>
        {
            rig = PlayerRig.Build(scene, Vector3.Zero, 0f, canWalk: false);
            if (secondGun)
            {
                var model = Longshot.Game.Art.RifleModel.Create(scene, rig.Holder.Transform, skin: 1, overlay: true);
                second = model.AddComponent<Gun>();
                second.NormalCamera = rig.Camera;
            }
            extra?.Invoke(scene, rig);
        });
        host.Step();
        return new RifleWorld(host, rig, second);
    }

    /// <summary>The HUD's shot button.</summary>
    public void Shoot() => Rig.Player.SendMessage("OnShoot");

    /// <summary>The HUD's zoom button.</summary>
    public void Zoom() => Rig.Player.SendMessage("OnZoom");

    /// <summary>Spent shells lying about (the bullets have no rigid body, the shells do).</summary>
    public int Shells => Rt.FindObjectsOfType<Rigidbody>().Count(b => b.Object.Name == "Shell" && !b.Object.IsDestroyed);

    public int Bullets => Rt.FindObjectsOfType<Bullet>().Count(b => !b.IsDestroyed);

    /// <summary>Steps until the rifle leaves a state; the time of the frame that left it.</summary>
    public float StepWhileState(int state, float maxSeconds = 10f)
    {
        Assert.True(Host.RunUntil(() => Gun.gunState != state, maxSeconds), $"the rifle stayed in state {state}");
        return Now;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the damage messages the hit zones send to an actor's root.</summary>
internal sealed class MessageLog : Component
{
    public readonly List<(string Name, float Value)> Seen = new();

    public void OnDamageHead(float damage) => Seen.Add(("OnDamageHead", damage));
    public void OnDamageBody(float damage) => Seen.Add(("OnDamageBody", damage));
    public void OnTargetHit() => Seen.Add(("OnTargetHit", float.NaN));

    public string Names => string.Join(",", Seen.Select(s => s.Name));
}

/// <summary>Real kit bullets fired at a point, as the rifle spawns them.</summary>
internal static class Shots
{
    /// <summary>Spawns a bullet a few units before a point, flying at it; it strikes within the next frame.</summary>
    public static Bullet FireAt(Runtime rt, Vector3 target, Vector3? from = null, int damage = 100)
    {
        var start = from ?? target - new Vector3(0f, 0f, 4f);
        var obj = rt.CreateObject("Bullet");
        obj.Layer = PhysicsWorld.IgnoreRaycastLayer;
        obj.Transform.Position = start;
        obj.Transform.LookAt(target);
        var b = obj.AddComponent<Bullet>();
        b.Damage = damage;
        return b;
    }
}
