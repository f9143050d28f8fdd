using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Weapon;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Builds the player: a body with a character controller on the ignore-raycast layer (its own bullets
/// pass it), the look controller, the input controller, the camera with its death shake, and the
/// scoped rifle drawn over the world.
/// </summary>
public static class PlayerRig
{
    public const string PlayerTag = "Player";
    public const float EyeHeight = 1.65f;

    /// <summary>Field of view of each scope step, widest first.</summary>
    public static readonly float[] ScopeSteps = [20f, 13f, 8f, 5f];

    /// <summary>Where the rifle hangs in front of the eye (right, down, forward).</summary>
    public static readonly Vector3 RiflePosition = new(-0.16f, -0.2f, 0.28f);

    public static PlayerRigParts Build(Scene scene, Vector3 position, float yawDegrees, bool canWalk)
    {
        var rt = scene.Runtime;
        var player = scene.CreateObject("Player");
        player.Tag = PlayerTag;
        player.Layer = PhysicsWorld.IgnoreRaycastLayer;
        player.Transform.Position = position;
        player.Transform.Rotation = MathX.Euler(0f, yawDegrees, 0f);

        var cc = player.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        cc.Center = new Vector3(0f, 0.9f, 0f);
        cc.Enabled = canWalk;
        var motor = player.AddComponent<CharacterMotor>();
        var damage = player.AddComponent<PlayerDamage>();
        player.AddComponent<AudioSource>();

        var camObj = rt.CreateObject("PlayerCamera", player.Transform);
        camObj.Layer = PhysicsWorld.IgnoreRaycastLayer;
        camObj.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Near = 0.05f;
        camera.Far = 1400f;
        camera.Depth = 0;
        camObj.AddComponent<AudioSource>();
        var shake = camObj.AddComponent<camerashake>();
        shake.shakeDuration = 1.2f;
        shake.shakeAmount = 0.25f;
        shake.diesound = SoundBank.Death;

        var weapons = rt.CreateObject("Weapons", camObj.Transform);
        var holder = weapons.AddComponent<GunHolder>();
        shake.player = weapons;

        var rifle = RifleModel.Create(scene, weapons.Transform, skin: 0, overlay: true);
        rifle.Transform.LocalPosition = RiflePosition;
        var gun = rifle.AddComponent<Gun>();
        gun.NormalCamera = camera;
        gun.ShellSpawn = rifle.Transform.FindDeep("ShellSpawn");
        gun.sniperShotFlame = rifle.Transform.FindDeep("MuzzleFlash")?.Object;
        gun.Bullets = BulletTemplate();
        gun.Shell = ShellTemplate();
        gun.CrosshairImg = UiArt.Crosshair;
        gun.ZoomFOVLists = ScopeSteps;
        gun.automGun = true;
        gun.SoundGunFire = SoundBank.GunFire;
        gun.SoundBoltStart = SoundBank.BoltStart;
        gun.SoundBoltEnd = SoundBank.BoltEnd;
        gun.SoundReloadStart = SoundBank.ReloadStart;
        gun.SoundReloadEnd = SoundBank.ReloadEnd;
        rifle.AddComponent<AudioSource>();
        var body = rifle.Transform.FindDeep("Body")!.Object.GetComponent<MeshRenderer>()!;

        // the input controller steps before the look controller, so a frame's aim turns the view that frame
        var input = player.AddComponent<FPSInputController>();
        var look = player.AddComponent<FPSController>();
        look.CameraTransform = camObj.Transform;
        look.GunModel = rifle;
        input.gunHanddle = holder;
        input.FPSmotor = look;
        input.motor = motor;
        return new PlayerRigParts(player, camera, look, holder, gun, body, cc, damage);
    }

    private static Template? bullet;
    private static Template? shell;

    /// <summary>The rifle's bullet: a faint tracer streak, followed by the bullet camera.</summary>
    public static Template BulletTemplate() => bullet ??= new Template("Bullet", rt =>
    {
        var obj = rt.CreateObject("Bullet");
        obj.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = tracerMesh.Value;
        r.Material = new Material(new Color(1f, 0.85f, 0.45f, 0.85f)) { Unlit = true, Blend = BlendMode.Additive, Name = "tracer" };
        var b = obj.AddComponent<Bullet>();
        b.ImpactEffect = DustPuff;
        return obj;
    });

    /// <summary>A spent case thrown out by the bolt.</summary>
    public static Template ShellTemplate() => shell ??= new Template("Shell", rt =>
    {
        var obj = ShellModel.Create(rt.Scenes.Active);
        obj.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        var col = obj.AddComponent<SphereCollider>();
        col.Radius = 0.012f;
        return obj;
    });

    public static readonly Template DustPuff = HitEffect.Puff("dust", new Color(0.62f, 0.55f, 0.42f, 0.8f), 0.35f);
    public static readonly Template BloodPuff = HitEffect.Puff("blood", new Color(0.55f, 0.05f, 0.04f, 0.85f), 0.18f);

    private static readonly Lazy<Mesh> tracerMesh = new(() =>
        new MeshBuilder().Box(new Vector3(0.02f, 0.02f, 1.6f), Color.White, MeshBuilder.At(0, 0, -0.8f)).Build("tracer"));
}
