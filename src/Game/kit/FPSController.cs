namespace Longshot.Game.Kit;

/// <summary>
/// The first-person controller: turns the look direction into yaw (on the player object) and pitch
/// (on the camera), adds look noise while scoped (steadied by holding breath), the shot kick, a camera
/// roll offset, and reports the turn and move directions the rifle's sway reads.
/// </summary>
public sealed class FPSController : Component, ICreated, IFrame
{
    private float yaw;
    private float pitch;
    private float kickPitch;
    private float roll;
    private float breath = 1f;
    private float noiseTime;
    private Vector2 lastLook;

    /// <summary>Look input of this frame, each axis in [-1, 1] (right and up positive).</summary>
    public Vector2 LookDirection { get; set; }

    /// <summary>The two sensitivity multipliers (horizontal, vertical).</summary>
    public float SensitivityX { get; set; } = 1f;
    public float SensitivityY { get; set; } = 1f;

    /// <summary>Degrees turned per frame of full look input at 60 frames per second.</summary>
    public float LookGain { get; set; } = 6f;

    /// <summary>Look noise (the scope's sway) on or off.</summary>
    public bool Noise { get; set; }

    /// <summary>Amplitude of the look noise in degrees.</summary>
    public float NoiseAmount { get; set; } = 0.35f;

    /// <summary>1 breathes normally; 0 holds the breath (no noise).</summary>
    public float BreathHoldTarget { get; set; } = 1f;

    /// <summary>Extra upward kick the camera carries, in degrees (the bolt's jolt).</summary>
    public float VerticalKick { get; set; }

    /// <summary>Camera roll offset in degrees; it settles back to level.</summary>
    public float CameraRollOffset { get; set; }

    public float MinPitch { get; set; } = -70f;
    public float MaxPitch { get; set; } = 70f;

    /// <summary>The camera object turned for pitch (a child of the player).</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>The rifle model shown or hidden by <see cref="HideGun"/>.</summary>
    public SceneObject? GunModel { get; set; }

    /// <summary>Turn of the last frame in degrees: x pitch, y yaw.</summary>
    public Vector2 RotationDifference { get; private set; }

    /// <summary>Horizontal move direction in the player's frame (x strafe, z forward), each in [-1, 1].</summary>
    public Vector3 MoveDirection { get; set; }

    /// <summary>The player's character velocity (world units per second).</summary>
    public Vector3 CharacterVelocity => Object.GetComponent<CharacterController>()?.Velocity ?? Vector3.Zero;

    public float Yaw => yaw;
    public float Pitch => pitch;
    public bool GunHidden { get; private set; }

    public void OnCreated()
    {
        var e = Transform.EulerAngles;
        yaw = e.Y;
        if (CameraTransform != null) pitch = MathX.Wrap180(CameraTransform.LocalEulerAngles.X);
    }

    /// <summary>An upward kick, e.g. the rifle's recoil.</summary>
    public void Kick(float power) => kickPitch += power * 0.3f;

    /// <summary>Points the view at a yaw and pitch (degrees) at once, e.g. at spawn.</summary>
    public void SetLook(float yawDegrees, float pitchDegrees)
    {
        yaw = yawDegrees;
        pitch = MathX.Clamp(pitchDegrees, MinPitch, MaxPitch);
        Apply();
    }

    /// <summary>Takes the player object's current heading as the yaw (after it was placed).</summary>
    public void SyncFromTransform()
    {
        yaw = Transform.EulerAngles.Y;
        Apply();
    }

    public void HideGun(bool hide)
    {
        if (GunHidden == hide || GunModel == null) return;
        GunHidden = hide;
        var list = GunModel.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in list) r.Enabled = !hide;
    }

    public void OnFrame()
    {
        float dt = Time.DeltaTime;
        // the look input already carries the frame time; undo it so a drag turns the same at any frame rate
        float frameScale = dt > 1e-5f ? (1f / 60f) / dt : 0f;
        var look = LookDirection;
        float dYaw = -look.X * SensitivityX * LookGain * frameScale;
        float dPitch = -look.Y * SensitivityY * LookGain * frameScale;
        yaw += dYaw;
        pitch = MathX.Clamp(pitch + dPitch, MinPitch, MaxPitch);
        RotationDifference = Vector2.Lerp(RotationDifference, new Vector2(dPitch, dYaw), MathX.Clamp01(dt * 10f));
        lastLook = look;

        breath = MathX.MoveTowards(breath, BreathHoldTarget, dt * 2f);
        noiseTime += dt;
        kickPitch = MathX.MoveTowards(kickPitch, 0f, dt * (2f + kickPitch * 4f));
        VerticalKick = MathX.MoveTowards(VerticalKick, 0f, dt * 0.5f);
        roll = MathX.Lerp(roll, CameraRollOffset, dt * 8f);
        CameraRollOffset = MathX.MoveTowards(CameraRollOffset, 0f, dt * 30f);
        Apply();
    }

    private void Apply()
    {
        float nx = 0f, ny = 0f;
        if (Noise)
        {
            float a = NoiseAmount * breath;
            nx = a * (MathF.Sin(noiseTime * 1.3f) + 0.5f * MathF.Sin(noiseTime * 2.9f + 1f));
            ny = a * (MathF.Cos(noiseTime * 1.1f) + 0.5f * MathF.Sin(noiseTime * 2.3f + 2f));
        }
        Transform.Rotation = MathX.Euler(0f, yaw + nx, 0f);
        if (CameraTransform != null)
            CameraTransform.LocalRotation = MathX.Euler(pitch - kickPitch - VerticalKick * 10f + ny, 0f, roll);
    }

    internal Vector2 LastLook => lastLook;
}
