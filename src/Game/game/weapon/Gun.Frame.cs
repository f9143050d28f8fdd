/*
 * Advances the rifle each frame: OnFrame syncs the scope overlay, then runs the firing cycle, the
 * sensitivity hand-off and the field of view. After a shot gunState goes from Cooldown to Ready
 * and on to Bolt, or to ReloadWanted and Reloading when Clip is empty. OnPhysicsStep sways the
 * model around the rest pose saved in OnCreated, and OnGuiPass draws the unscoped crosshair. A
 * pause or an inactive rifle stops the cycle, the sway and the crosshair.
 */
using GlobalInfo;
using Longshot.Game.Settings;

namespace Longshot.Game.Weapon;

public sealed partial class Gun
{
    public void OnFrame()
    {
        var fps = FPSmotor;
        // Comes before the pause and activity checks, so the model's visibility follows Zooming
        // even then.
        if (HideGunWhileZooming && fps != null && NormalCamera != null && NormalCamera.Enabled) fps.HideGun(Zooming);

        // the overlay follows the scope also while halted, so a panel never shows through a scope that is down
        if (Active) CrosshairZoom?.SetActive(Zooming);
        var anim = Animation;
        if (anim == null || !Active || MainGameInfo.pauseFlag) return;

        if (shotFillAmount != null) shotFillAmount.FillAmount -= 0.7f * Time.DeltaTime;

        // The cycle goes first because starting a reload clears Zooming, and the two steps after
        // it must see that in the same frame.
        StepFiringCycle(anim);
        HandOffSensitivity();
        StepFieldOfView();

        // Sounds slow down with the game's time, but to half pitch at the lowest: a time scale of
        // 0.2 still gives 0.5.
        if (audiosource != null) audiosource.Pitch = MathF.Max(0.5f, Time.TimeScale);
    }

    private void StepFiringCycle(ClipPlayer anim)
    {
        switch (gunState)
        {
            case GunState.Ready:
                if (AmmoIn > 0) break;
                if (Clip <= 0)
                {
                    gunState = GunState.ReloadWanted;
                    break;
                }
                anim.CrossFade(BoltPose, 0.5f);
                gunState = GunState.Bolt;
                // Shoot drops the scope, so after a shot this jolt needs the player to have zoomed
                // in again before the bolt starts.
                if (Zooming && FPSmotor != null)
                {
                    FPSmotor.CameraRollOffset = 20f;
                    FPSmotor.VerticalKick = 0.2f;
                }
                Play(SoundBoltStart);
                // The round leaves Clip here but reaches AmmoIn only when the bolt is nearly done,
                // so Shoot is refused in between.
                Clip--;
                break;
            case GunState.Cooldown:
                if (Time.Now >= cooldowntime + CooldownTime) gunState = GunState.Ready;
                break;
            case GunState.Bolt:
                // A missing bolt clip counts as finished (1), so the cycle moves on instead of
                // waiting for it.
                float bolt = anim[BoltPose]?.NormalizedTime ?? 1f;
                // boltout stays true until the next Shoot, which limits a bolt to one shell
                // however many frames pass BoltTime.
                if (bolt > BoltTime && !boltout)
                {
                    EjectShell();
                    boltout = true;
                    if (Zooming && FPSmotor != null)
                    {
                        FPSmotor.CameraRollOffset = -5f;
                        FPSmotor.VerticalKick = 0.1f;
                    }
                }
                if (bolt > 0.9f)
                {
                    gunState = GunState.Ready;
                    AmmoIn = 1;
                    anim.CrossFade(IdlePose);
                    Play(SoundBoltEnd);
                }
                break;
            case GunState.ReloadWanted:
                // The wish to reload is held until there is a reload pose and a spare round;
                // InfinityAmmo does not waive the AmmoPack test.
                if (anim.Has(ReloadPose) && AmmoPack > 0)
                {
                    anim.CrossFade(ReloadPose, 0.5f);
                    gunState = GunState.Reloading;
                    Zooming = false;
                    Play(SoundReloadStart);
                }
                break;
            case GunState.Reloading:
                if ((anim[ReloadPose]?.NormalizedTime ?? 1f) > 0.9f)
                {
                    gunState = GunState.Ready;
                    if (InfinityAmmo) Clip = ClipSize;
                    else
                    {
                        // The refill replaces the content of Clip: a pack of 90 with a ClipSize of
                        // 30 gives 30 and leaves 60, a pack of 10 gives 10 and leaves 0.
                        int taken = Math.Min(AmmoPack, ClipSize);
                        Clip = taken;
                        AmmoPack = Math.Max(0, AmmoPack - taken);
                    }
                    if (Clip > 0)
                    {
                        anim.CrossFade(IdlePose);
                        Play(SoundReloadEnd);
                    }
                }
                break;
        }
    }

    // the rifle's own sensitivity, scaled by the player's settings (and turned over for inverted vertical aim)
    private void HandOffSensitivity()
    {
        var fps = FPSmotor;
        if (fps == null) return;
        fps.Noise = Zooming;
        var player = settings ??= PlayerSettings.Of(Runtime);
        float s = Zooming ? MouseSensitiveZoom * player.ScopedSensitivity : MouseSensitive * player.AimSensitivity;
        fps.SensitivityX = s;
        fps.SensitivityY = player.InvertAim ? -s : s;
    }

    private PlayerSettings? settings;

    private void StepFieldOfView()
    {
        var cam = NormalCamera;
        if (cam == null) return;
        if (!Zooming)
        {
            // A tenth of the remaining gap closes each frame: from 20 towards 60 the view goes to
            // 24, then 27.6.
            cam.FieldOfView += (fovTemp - cam.FieldOfView) / 10f;
            return;
        }
        if (ZoomFOVLists.Length == 0) return;
        if (automGun)
        {
            int i = Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1);
            // Aim slows as the view narrows: a view of 10 with MouseSensitive 1 gives 0.16.
            // HandOffSensitivity has already run, so the value reaches the controller next frame.
            MouseSensitiveZoom = ZoomFOVLists[i] * (MouseSensitive * 0.16f / 10f);
            cam.FieldOfView += (ZoomFOVLists[i] - cam.FieldOfView) / 10f;
            return;
        }
        if (DownTouches(out var a, out var b))
        {
            // Taking off each touch's delta gives its previous position. Fingers spreading from
            // 100 to 160 apart narrow the view by 60 * 0.5 / 6 = 5.
            var pa = a.Position - a.DeltaPosition;
            var pb = b.Position - b.DeltaPosition;
            float before = Vector2.Distance(pa, pb), now = Vector2.Distance(a.Position, b.Position);
            cam.FieldOfView += (before - now) * perspectiveZoomSpeed / 6f;
        }
        // Holds without a pinch too, so a wide view jumps to 20 on the first scoped frame instead
        // of easing there.
        cam.FieldOfView = MathX.Clamp(cam.FieldOfView, 5f, 20f);
    }

    /// <summary>
    /// True for exactly two touches that have not ended. A third overwrites second and turns the
    /// result false, so use the touches only on true.
    /// </summary>
    private bool DownTouches(out Touch first, out Touch second)
    {
        first = second = default;
        int n = 0;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Ended) continue;
            if (n == 0) first = touches[i];
            else second = touches[i];
            n++;
        }
        return n == 2;
    }

    public void OnPhysicsStep()
    {
        var fps = FPSmotor;
        if (fps == null || !Active || MainGameInfo.pauseFlag) return;
        var v = fps.CharacterVelocity;
        // Halved, so the strong sway starts above a velocity of 4 and the resting case lies below
        // 2.
        float speed = MathF.Min(10f, v.Length() / 2f);
        float amplitude, frequency;
        if (speed > 2f)
        {
            amplitude = 0.2f;
            frequency = 1.4f;
        }
        else if (speed < 1f)
        {
            amplitude = 0.05f;
            // Zero frequency stops the wave: the sine is 0 and the cosine 1, so the target rests
            // 0.05 * 0.3 = 0.015 above the saved pose.
            frequency = 0f;
        }
        else
        {
            amplitude = 0.1f;
            frequency = 1f;
        }
        float t = Time.Now;
        var target = new Vector3(
            positionTemp.X + amplitude * 0.2f * MathF.Sin(frequency * 5f * t),
            positionTemp.Y + amplitude * 0.3f * MathF.Cos(frequency * 10f * t),
            positionTemp.Z);
        float dt = Time.DeltaTime;
        // This easing also raises the rifle from the lowered place where OnCreated and SetActive
        // put it.
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, MathX.Clamp01(dt * 4f));
        var rest = MathX.ToEuler(rotationTemp);
        var diff = fps.RotationDifference;
        var euler = new Vector3(rest.X + diff.X, rest.Y + diff.Y, rest.Z + 7f * fps.MoveDirection.X);
        Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, MathX.Euler(euler), dt * 3f);
    }

    public void OnGuiPass(Gui gui)
    {
        if (!Active || NormalCamera == null || !NormalCamera.Enabled || Zooming || CrosshairImg == null || MainGameInfo.pauseFlag) return;
        var s = Runtime.Screen;
        float w = CrosshairImg.Width, h = CrosshairImg.Height;
        gui.Color = new Color(1f, 1f, 1f, 0.8f);
        gui.DrawTexture(new Rect((s.Width - w) / 2f, (s.Height - h) / 2f, w, h), CrosshairImg);
        gui.Color = Color.White;
    }
}
