namespace Longshot.Game.Mission;

/// <summary>The death shake of the camera rig: while set, it shakes the camera, hides the player and plays the death sound.</summary>
public sealed class camerashake : Component, ICreated, IEnabled, IFrame
{
    /// <summary>The shake is running; every new camera rig starts without it.</summary>
    public static bool ismove;

    public Transform? camTransform;
    public AudioClip? diesound;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public SceneObject? player;
    public Vector3 originalPos;

    // a shake left over from the last mission's failure must not hide the new mission's rifle
    public void OnCreated() => ismove = false;

    public void OnEnabled()
    {
        camTransform ??= Transform;
        originalPos = camTransform.LocalPosition;
    }

    public void OnFrame()
    {
        if (!ismove || camTransform == null) return;
        if (shakeDuration > 0f)
        {
            player?.SetActive(false);
            if (diesound != null) Object.GetComponent<AudioSource>()?.PlayOneShot(diesound, 4f);
            camTransform.LocalPosition = originalPos + Random.InsideUnitSphere * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }
}
