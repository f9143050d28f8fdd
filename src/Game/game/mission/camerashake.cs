using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The death shake of the camera rig: while set, it shakes the camera, hides the player and plays the death sound.</summary>
public sealed class camerashake : Component, IEnabled, IFrame
{
    public static bool ismove;

    public Transform? camTransform;
    public AudioClip? diesound;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public SceneObject? player;
    public Vector3 originalPos;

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
