using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>The store panel's back button: closes the store and reopens the mission selection of the mode being played.</summary>
public sealed class StoreBackButton : Component
{
    public SceneObject? store;

    /// <summary>The mission-selection panels of modes one to four.</summary>
    public SceneObject?[] chapters = new SceneObject?[4];

    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClip;

    public void OnBackPressed()
    {
        if (buttonAudioSource != null && buttonClip != null) buttonAudioSource.PlayOneShot(buttonClip);
        store?.SetActive(false);
        int mode = GameModes.Current.Slot;
        if (mode < chapters.Length) chapters[mode]?.SetActive(true);
    }
}
