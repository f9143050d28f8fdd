/*
 * Keeps the rifle's settings and state and carries out requests to shoot, zoom, reload, show or
 * put away. OnCreated saves the rest pose and OnFirstFrame the unscoped field of view, which later
 * steps ease back to. Shoot acts at once, while Zoom, ZoomDelta and Reload just set Zooming,
 * IndexZoom or gunState for OnFrame to act on. Unless SemiAuto is set, a shot empties AmmoIn, and
 * the bolt must bring a round over from Clip before the next one.
 */
using System.Collections;
using GlobalInfo;
using Longshot.Game.Kit;

namespace Longshot.Game.Weapon;

/// <summary>
/// The bolt-action sniper rifle on the model in front of the player's camera: firing cycle (shot,
/// cooldown, bolt, reload), scope zoom and field of view, aim sensitivity, sway, muzzle flash, shells,
/// sounds and the crosshair. Each shot spends one of the mission's bullets.
/// </summary>
public sealed partial class Gun : Component, ICreated, IFirstFrame, IFrame, IPhysicsStep, IGuiPass
{
    public float perspectiveZoomSpeed = 0.5f;
    /// <summary>
    /// Chooses how the scope sets its view: true eases to the ZoomFOVLists entry at IndexZoom,
    /// false lets a two-finger pinch set it.
    /// </summary>
    public bool automGun;
    public Image? shotFillAmount;
    public bool Active = true;
    public Template? Bullets;
    public float LifeTimeBullet = 5f;
    public Template? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[] ZoomFOVLists = [];
    public int IndexZoom;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public Texture? CrosshairImg;
    public SceneObject? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire, SoundBoltEnd, SoundBoltStart, SoundReloadStart, SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Clip = 30;
    public int ClipSize = 30;
    /// <summary>
    /// The chambered round, 0 or 1 once OnFirstFrame has capped it; Clip counts the rounds behind
    /// it.
    /// </summary>
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    public SceneObject? sniperShotFlame;
    public float MouseSensitiveZoom = 0.5f;
    public bool boltout;
    public float timefire;
    /// <summary>Where the firing cycle stands: one of <see cref="GunState"/>.</summary>
    public int gunState;
    public AudioSource? audiosource;
    /// <summary>
    /// The unscoped view to return to, read from the camera in OnFirstFrame before any zoom narrows
    /// it.
    /// </summary>
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp;
    public Vector3 positionTemp;
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    public FPSController? FPSmotor;

    /// <summary>
    /// Filled on first use; while no clip player is found, each access looks again.
    /// </summary>
    private ClipPlayer? animation;

    /// <summary>The rifle's clip player (its "animation component").</summary>
    public ClipPlayer? Animation => animation ??= Object.GetComponent<ClipPlayer>();

    public void OnCreated()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        // Starts one unit below the rest pose, so the sway in OnPhysicsStep brings the rifle up
        // into view.
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
    }

    public void OnFirstFrame()
    {
        if (Animation != null) Animation.AnimateOffScreen = true;
        FPSmotor = Transform.Root.Object.GetComponentInChildren<FPSController>();
        Zooming = false;
        audiosource = Object.GetComponent<AudioSource>();
        if (NormalCamera != null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn > 1) AmmoIn = 1;
    }

    public void Shoot()
    {
        // Both clocks must allow the shot: FireRate counts from the last one, and gunState is
        // Ready only after cooldown, bolt or reload.
        if (!Active || !(Time.Now - timefire > FireRate) || gunState != GunState.Ready || AmmoIn <= 0) return;
        MainGameInfo.isFired = true;
        if (shotFillAmount != null) shotFillAmount.FillAmount = 1f;
        // One bullet goes per shot, whatever BulletNum is. The budget is not tested here;
        // FPSInputController.OnShoot tests it before asking for a shot.
        MainGameInfo.currentBulletCount--;
        Zooming = false;
        if (sniperShotFlame != null)
        {
            sniperShotFlame.SetActive(true);
            StartRoutine(HideFlash());
        }
        FPSmotor?.Kick(KickPower);
        if (SoundGunFire != null && audiosource != null) audiosource.PlayOneShot(SoundGunFire);
        for (int i = 0; i < BulletNum; i++) SpawnBullet();
        boltout = false;
        if (Animation != null)
        {
            Animation.Stop();
            Animation.Play(ShootPose);
        }
        timefire = cooldowntime = Time.Now;
        // Bolt action: with AmmoIn at 0, the cycle works the bolt once CooldownTime has passed.
        if (!SemiAuto)
        {
            gunState = GunState.Cooldown;
            AmmoIn--;
        }
        else
        {
            // Semi-automatic: no bolt step follows, so the shell goes out now and the next round
            // comes straight from Clip, with gunState left at Ready.
            EjectShell();
            if (Clip <= 0) gunState = GunState.ReloadWanted;
            else
            {
                AmmoIn = 1;
                Clip--;
            }
        }
    }

    private void SpawnBullet()
    {
        if (Bullets == null || NormalCamera == null) return;
        // the screen's lower-left corner on the near plane
        var at = NormalCamera.ScreenToWorldPoint(new Vector2(0f, Runtime.Screen.Height), NormalCamera.Near);
        var cam = NormalCamera.Transform;
        var bullet = Bullets.Spawn(Runtime, at, cam.Rotation);
        // Aims from the bullet's own position along the camera's forward, so its facing is
        // parallel to the view axis.
        bullet.Transform.LookAt(bullet.Transform.Position + cam.Forward);
        Destroy(bullet, LifeTimeBullet);
    }

    private IEnumerator HideFlash()
    {
        yield return new WaitSeconds(1f);
        sniperShotFlame?.SetActive(false);
    }

    public void Zoom() => Zooming = !Zooming;

    /// <summary>Puts the scope down at once, even while the game is halted: overlay off, rifle shown, the unzoomed view back.</summary>
    public void DropScope()
    {
        Zooming = false;
        CrosshairZoom?.SetActive(false);
        FPSmotor?.HideGun(false);
        // OnFrame eases the view back only while the game runs, so it is set outright here. A
        // fovTemp of 0 means OnFirstFrame has not read the camera yet.
        if (NormalCamera != null && fovTemp > 0f) NormalCamera.FieldOfView = fovTemp;
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus > 0)
        {
            // Stops at the last entry: with three views the index stays within 0 to 2, and with an
            // empty list it stays 0.
            if (IndexZoom < ZoomFOVLists.Length - 1) IndexZoom++;
        }
        else if (IndexZoom > 0) IndexZoom--;
    }

    public void Reload()
    {
        // Accepted only in Ready, so a cooldown, a bolt or a running reload is not cut short. A
        // round in AmmoIn stays there.
        if (gunState == GunState.Ready) gunState = GunState.ReloadWanted;
    }

    public void SetActive(bool active)
    {
        Active = active;
        Object.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        // Lowered again, so the rifle rises into place each time it is brought out.
        Transform.LocalPosition = positionTemp - Vector3.UnitY;
        if (NormalCamera != null) NormalCamera.FieldOfView = fovTemp;
    }

    /// <summary>
    /// Called once per shot, by the bolt step or by a semi-automatic Shoot; without a template or a
    /// spawn point it does nothing.
    /// </summary>
    private void EjectShell()
    {
        if (Shell == null || ShellSpawn == null) return;
        var shell = Shell.Spawn(Runtime, ShellSpawn.Position, ShellSpawn.Rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(ShellSpawn.Right * 2f);
            body.AddTorque(MathX.ToEuler(Random.Rotation) * 10f);
        }
        Destroy(shell, 5f);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null && audiosource != null) audiosource.PlayOneShot(clip);
    }
}
