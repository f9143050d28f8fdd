using GlobalInfo;
using Longshot.Game.Kit;
using Longshot.Game.Settings;

namespace Longshot.Game.Weapon;

/// <summary>
/// The player's input controller: obeys the pause, feeds the mission's aim deltas to the first-person
/// controller, respects the mission's bullet budget, and takes the desktop's wheel, hold-breath, reload
/// and switch-gun keys (Left Shift, R and Q by default; the pad's left stick press, X and Y).
/// </summary>
public sealed class FPSInputController : Component, ICreated, IFrame
{
    public GunHolder? gunHanddle;
    public FPSController? FPSmotor;
    public CharacterMotor? motor;

    // the keys are mapped by the player's settings
    public void OnCreated() => PlayerSettings.Of(Runtime);

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag)
        {
            // the halted game writes no aim deltas: keep the last drag from turning the view on, and a walker from drifting
            if (FPSmotor != null)
            {
                FPSmotor.LookDirection = Vector2.Zero;
                FPSmotor.MoveDirection = Vector3.Zero;
            }
            if (motor != null) motor.MoveInput = Vector2.Zero;
            return;
        }
        if (FPSmotor != null)
        {
            FPSmotor.LookDirection = new Vector2(MainGameInfo.scr_horSpeed, MainGameInfo.scr_verSpeed);
            FPSmotor.MoveDirection = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        }
        bool boost = Input.GetButton(GameActions.HoldBreath);
        if (motor != null)
        {
            motor.JumpInput = Input.GetButton("Jump");
            motor.BoostMults = boost ? 1.4f : 1f;
            motor.MoveInput = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        }
        if (FPSmotor != null) FPSmotor.BreathHoldTarget = boost ? 0f : 1f;
        _ = Input.GetButton("Fire1");
        _ = Input.GetButton("Fire2");

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f) gunHanddle?.ZoomDelta(-1);
        else if (wheel > 0f) gunHanddle?.ZoomDelta(1);
        if (Input.GetButtonDown(GameActions.Reload)) gunHanddle?.Reload();
        if (Input.GetButtonDown(GameActions.SwitchGun)) gunHanddle?.NextGun();
    }

    /// <summary>The HUD's shot button: fires only while mission bullets are left.</summary>
    public void OnShoot()
    {
        if (MainGameInfo.currentBulletCount >= 1) gunHanddle?.Shoot();
    }

    /// <summary>The HUD's zoom button: toggles the scope.</summary>
    public void OnZoom() => gunHanddle?.ToggleZoom();

    /// <summary>The mission's end: the scope goes down, whatever the zoom button last said.</summary>
    public void OnDropScope() => gunHanddle?.DropScope();
}
