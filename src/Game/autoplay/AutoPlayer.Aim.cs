/*
 * Turns the current goal into one frame of player input: a drag that swings the view, scope and
 * breath keys, and a fire press when the shot passes its checks. Play runs the sequence: it
 * refreshes the motion estimates, picks an aim point, steers toward it, adjusts the scope and then
 * tests whether to fire. Positions and velocities kept in tracks feed both the lead on moving
 * targets and the margin around protected actors, so Track has to run before either is computed.
 * Steer carries pointer, holding and recenter from frame to frame, because one long turn is made
 * of several drags.
 */
using GlobalInfo;
using Longshot.Game.Actors;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Settings;
using Longshot.Game.Weapon;

namespace Longshot.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Look degrees per pixel of drag at sensitivity 1 (the look controller's gain over the aim axes).</summary>
    private const float DegreesPerPixel = 0.1f;
    /// <summary>
    /// Share of the remaining angle corrected per frame: an error of 10 degrees asks for 6, the
    /// next frame for 2.4, so the view settles without overshooting.
    /// </summary>
    private const float Gain = 0.6f;
    /// <summary>
    /// Flight time is estimated as distance over this speed, so 160 m counts as 0.5 s.
    /// </summary>
    private const float BulletSpeed = 320f;

    /// <summary>What the autoplayer is doing, for logs (kept only when <see cref="Verbose"/> is on).</summary>
    public string Status { get; private set; } = "";

    public bool Verbose { get; set; }

    /// <summary>
    /// Logs aim and fire decisions independently of Verbose. While on, it also runs
    /// ProtectedNearLine on each aiming frame, which adds a scan of deer and men.
    /// </summary>
    public bool Trace { get; set; }

    private void Play(GameManager gm, InputFrame frame)
    {
        var player = gm.mainPlayer;
        var gun = rt.FindObjectOfType<Gun>();
        var look = player?.Object.GetComponent<FPSController>();
        var cam = gm.mainPlayerCamera;
        if (player == null || gun == null || look == null || cam == null)
        {
            frame.Pointer = pointer;
            return;
        }
        var eye = cam.Transform.Position;
        // Runs before the goal is examined, so velocities keep building up even while idling or
        // when there is nothing to aim at.
        Track();

        Vector3? aimPoint = null;
        AimTarget? target = null;
        switch (Goal)
        {
            case AutoplayGoal.Idle:
                break;
            case AutoplayGoal.WasteBullets:
                // With a level Forward this point lies about 56 degrees up (60 over 40), well
                // above targets on the ground.
                aimPoint = eye + new Vector3(0f, 60f, 0f) + player.Forward * 40f;
                break;
            case AutoplayGoal.WakeAndWait:
                // Once the wake shot is fired the aim point stays null, and the branch below just
                // holds the view still.
                if (!firedWake) aimPoint = eye + new Vector3(0f, 60f, 0f) + player.Forward * 40f;
                break;
            default:
                target = Choose(eye);
                if (target is AimTarget t) aimPoint = Lead(t, eye);
                break;
        }
        if (aimPoint is not Vector3 aim)
        {
            if (Verbose) Status = $"no target in sight ({candidates.Count} out there)";
            // A zero drag keeps the button held, so the next target can be followed without
            // spending a frame on a new press.
            Steer(frame, 0f, 0f);
            return;
        }

        var want = Vector3.Normalize(aim - eye);
        var fwd = cam.Transform.Forward;
        // Yaw is measured from +Z toward +X, so a forward of (1, 0, 0) reads as 90 degrees.
        float wantYaw = MathF.Atan2(want.X, want.Z) * MathX.Rad2Deg, haveYaw = MathF.Atan2(fwd.X, fwd.Z) * MathX.Rad2Deg;
        // Negated so that looking up is a negative pitch. The clamp stops rounding just past 1
        // from making Asin return NaN.
        float wantPitch = -MathF.Asin(MathX.Clamp(want.Y, -1f, 1f)) * MathX.Rad2Deg, havePitch = -MathF.Asin(MathX.Clamp(fwd.Y, -1f, 1f)) * MathX.Rad2Deg;
        // Yaw must be wrapped to turn the short way: 179 wanted against -179 held differs by 358,
        // which becomes -2. Pitch stays within 90 degrees either side and needs no wrap.
        float dYaw = MathX.Wrap180(wantYaw - haveYaw), dPitch = wantPitch - havePitch;
        float error = MathF.Acos(MathX.Clamp(Vector3.Dot(want, fwd), -1f, 1f)) * MathX.Rad2Deg;
        // the player's settings scale the turn, and inverted aim turns the vertical sensitivity over
        float sens = MathF.Max(0.01f, look.SensitivityX);
        // The floor of 0.01 prevents a division by zero, and the sign is put back afterwards so
        // inversion survives it.
        float sensY = MathF.CopySign(MathF.Max(0.01f, MathF.Abs(look.SensitivityY)), look.SensitivityY);
        // Converts degrees to pixels: 10 degrees at sensitivity 1 is 10 * 0.6 / 0.1 = 60 pixels.
        // Yaw is negated because dragging left turns the view right.
        Steer(frame, -dYaw * Gain / (DegreesPerPixel * sens), dPitch * Gain / (DegreesPerPixel * sensY));

        float distance = Vector3.Distance(eye, aim);
        bool skyShot = Goal is AutoplayGoal.WasteBullets or AutoplayGoal.WakeAndWait;
        if (!skyShot) Scope(frame, gun, gm, distance, error);
        // Set directly on each zoomed frame, since Pulse would let the key go again on the next
        // one.
        if (gun.Zooming) frame.Keys[(int)KeyOf(GameAction.HoldBreath)] = true;

        if (Verbose) Status = $"target {target?.Root.Name} error {error:0.00} deg at {distance:0} m, scope {gun.Zooming} fov {cam.FieldOfView:0.0}, rifle state {gun.gunState}";
        if (Trace) rt.Log.Info($"aim {target?.Root.Name} err {error:0.000} near {ProtectedNearLine(eye, aim)} state {gun.gunState} bullet {rt.FindObjectOfType<Bullet>() != null} zoom {gun.Zooming} fov {cam.FieldOfView:0.0}");
        // Waiting for the previous bullet to disappear means its result is known before another is
        // spent.
        bool ready = gun.gunState == GunState.Ready && gun.AmmoIn > 0 && rt.Time.Now - gun.timefire > gun.FireRate + 0.05f
                     && rt.FindObjectOfType<Bullet>() == null && MainGameInfo.currentBulletCount > 0;
        if (!ready) return;
        bool onTarget = skyShot ? error < 2f : target is AimTarget at && OnTarget(cam, at, distance, error);
        if (!onTarget) return;
        // Steering was already sent above, so the view keeps following the target while the shot
        // is withheld.
        if (!skyShot && Goal != AutoplayGoal.ShootProtected && ProtectedNearLine(eye, aim)) return;
        // Beyond 40 m the field of view must have come within 1.5 of the selected zoom step, which
        // holds fire while the zoom is still moving.
        if (!skyShot && distance > 40f && (!gun.Zooming || cam.FieldOfView > gun.ZoomFOVLists[gun.IndexZoom] + 1.5f)) return;
        if (Trace && target is AimTarget tt) rt.Log.Info($"FIRE at {tt.Root.Name} zone {tt.Zone.Position} aim {aim} vel {(tracks.TryGetValue(tt.Root, out var tv) ? tv.Vel : default)}");
        Pulse(frame, KeyOf(GameAction.Fire));
        ShotsFired++;
        if (Goal == AutoplayGoal.WakeAndWait) firedWake = true;
    }

    /// <summary>Drags by pixels this frame, keeping the pointer on the screen.</summary>
    private void Steer(InputFrame frame, float px, float py)
    {
        var s = rt.Screen;
        var centre = new Vector2(s.Width * 0.5f, s.Height * 0.45f);
        float dt = MathF.Max(rt.Time.DeltaTime, 1e-4f);
        // the aim axes clamp at one unit a frame: stay under it
        float limit = 0.9f / dt;
        // At 60 frames a second the limit is 54 pixels, so the 60 pixel drag of a 10 degree error
        // is cut and the rest follows on later frames.
        px = MathX.Clamp(px, -limit, limit);
        py = MathX.Clamp(py, -limit, limit);
        // Filter has already released the button, so jumping to the centre here does not count as
        // a drag.
        if (recenter > 0)
        {
            recenter--;
            pointer = centre;
            frame.Pointer = pointer;
            holding = false;
            return;
        }
        // The press gets a frame of its own without movement; px and py are dropped and computed
        // afresh next frame.
        if (!holding)
        {
            pointer = centre;
            frame.Pointer = pointer;
            frame.Mouse[0] = true;
            holding = true;
            return;
        }
        var next = pointer + new Vector2(px, py);
        // Near an edge the drag is restarted: this frame releases, the next jumps to the centre,
        // the third presses, and turning resumes on the fourth.
        if (next.X < 40 || next.X > s.Width - 40 || next.Y < 40 || next.Y > s.Height - 200)
        {
            recenter = 1;
            frame.Pointer = pointer;
            return;
        }
        pointer = next;
        frame.Pointer = pointer;
        frame.Mouse[0] = true;
    }

    private void Scope(InputFrame frame, Gun gun, GameManager gm, float distance, float error)
    {
        bool wantZoom = distance > 35f && error < 6f;
        // With an error of 6 degrees or more the scope is left as it is, so a wide swing to a new
        // target does not toggle it.
        if (wantZoom != gun.Zooming && error < 6f && gun.gunState is GunState.Ready or GunState.Cooldown)
        {
            Pulse(frame, KeyOf(GameAction.Scope));
            return;
        }
        if (!gun.Zooming || gun.ZoomFOVLists.Length == 0) return;
        // Longer shots take higher zoom steps: 120 m asks for step 2, which the next line lowers
        // to 1 if the gun has two steps.
        int want = distance < 60f ? 0 : distance < 100f ? 1 : distance < 160f ? 2 : 3;
        want = Math.Min(want, gun.ZoomFOVLists.Length - 1);
        // One notch per frame; later frames compare again until the index matches.
        if (want > gun.IndexZoom) frame.Wheel = 1f;
        else if (want < gun.IndexZoom) frame.Wheel = -1f;
        _ = gm;
    }

    /// <summary>A protected animal stands close to the line of fire: it may step into the bullet's way.</summary>
    private bool ProtectedNearLine(Vector3 eye, Vector3 aim)
    {
        var line = aim - eye;
        float len = line.Length();
        if (len < 1e-3f) return false;
        var dir = line / len;
        foreach (var deer in Found<DeerBehaviour>())
        {
            if (!deer.IsAlive) continue;
            var p = deer.Transform.Position + new Vector3(0f, 1f, 0f);
            float along = Vector3.Dot(p - eye, dir);
            // Actors behind the eye are ignored, but those up to 30 m past the aim point count,
            // because a bullet that misses flies on.
            if (along < 0f || along > len + 30f) continue;
            // room for how far the deer can walk while the bullet flies there
            float speed = tracks.TryGetValue(deer.Object, out var tr) ? tr.Vel.Length() : 0f;
            // A deer walking at 2 m/s, 160 m away, covers 1 m during the flight; with the factor
            // of 1.5 the margin becomes 0.45 + 1.5 = 1.95 m.
            float keepOut = 0.45f + speed * along / BulletSpeed * 1.5f;
            if (Vector3.Distance(eye + dir * along, p) < keepOut)
            {
                if (Trace) rt.Log.Info($"  {deer.Object.Name} {Vector3.Distance(eye + dir * along, p):0.00} m off the line at {along:0.0} of {len:0.0}");
                return true;
            }
        }
        foreach (var h in Found<AIBehaviour>())
        {
            if (!h.IsProtected || h.IsDead) continue;
            // a man is tall: keep the whole figure off the line, not just its middle
            var feet = h.Transform.Position;
            float along = Vector3.Dot(feet - eye, dir);
            if (along < 0f || along > len + 30f) continue;
            float speed = tracks.TryGetValue(h.Object, out var tr) ? tr.Vel.Length() : 0f;
            float keepOut = 0.5f + speed * along / BulletSpeed * 1.5f;
            for (float up = 0.3f; up < 1.9f; up += 0.4f)
            {
                var p = feet + new Vector3(0f, up, 0f);
                // Projected anew for each height, because on a sloping line the closest point
                // shifts with it.
                float at = Vector3.Dot(p - eye, dir);
                if (Vector3.Distance(eye + dir * at, p) < keepOut) return true;
            }
        }
        return false;
    }

    /// <summary>The crosshair is on the zone: the line of fire meets the target's collider first.</summary>
    private bool OnTarget(Camera cam, AimTarget t, float distance, float error)
    {
        // Accepts the inner 60 percent of the zone: a radius of 0.2 at 100 m allows about 0.07
        // degrees, plus the fixed 0.02 below.
        float allowed = MathF.Atan2(t.Radius * 0.6f, distance) * MathX.Rad2Deg;
        if (error > allowed + 0.02f) return false;
        var physics = rt.Get<PhysicsWorld>();
        // Cast along the camera's present direction rather than toward the aim point, so it tests
        // where the crosshair really is.
        bool struck = physics.Raycast(cam.Transform.Position, cam.Transform.Forward, distance + 20f, out var hit, Bullet.HitMask);
        if (struck && t.HeadOnly) return hit.Collider.Object == t.Zone.Object;
        if (struck)
            for (var p = hit.Collider.Transform; p != null; p = p.Parent)
                if (p.Object == t.Root) return true;
        // a man walking across the line is led: the crosshair is on where he will be, with nothing in front of him
        return t.Root.GetComponent<AIBehaviour>() != null && tracks.TryGetValue(t.Root, out var tr) && tr.Vel.LengthSquared() > 0.09f
            && (!struck || hit.Distance > distance - 1f);
    }

    /// <summary>
    /// Moves the aim point ahead by velocity times flight time, using the distance to the present
    /// position: 1.5 m/s at 160 m gives 0.75 m. Roots without a track, such as the pop-up targets,
    /// are aimed at where they stand.
    /// </summary>
    private Vector3 Lead(AimTarget t, Vector3 eye)
    {
        var point = t.Zone.TransformPoint(t.ZoneOffset);
        if (!tracks.TryGetValue(t.Root, out var tr)) return point;
        // the first shot is the village's alarm: a man walking to his goal stops dead when he hears it
        if (!MainGameInfo.isFired && t.Root.GetComponent<AIBehaviour>() is { currentAIType: AIType.BombCarrier or AIType.BombBodyGuarder }) return point;
        float flight = Vector3.Distance(eye, point) / BulletSpeed;
        return point + tr.Vel * flight;
    }

    private void Track()
    {
        float dt = rt.Time.DeltaTime;
        // No time has passed, so dividing by it would give infinite or NaN velocities that the
        // smoothing would carry on.
        if (dt <= 0f) return;
        foreach (var root in TrackedRoots())
        {
            var p = root.Transform.Position;
            if (tracks.TryGetValue(root, out var tr))
            {
                var v = (p - tr.Pos) / dt;
                // Blending in 30 percent of the new reading damps jitter but lags: after a jump
                // from rest to 2 m/s the estimate goes 0.6, 1.02, 1.31. A root seen for the first
                // time starts at zero.
                tracks[root] = (p, Vector3.Lerp(tr.Vel, v, 0.3f));
            }
            else tracks[root] = (p, Vector3.Zero);
        }
    }
}
