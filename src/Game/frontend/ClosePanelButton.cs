namespace Longshot.Game.Frontend;

/// <summary>A dialog's dismiss button: plays the click and hides the dialog (rate-us "later", the equip-first notice).</summary>
public sealed class ClosePanelButton : Component
{
    public SceneObject? panel;
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClip;

    public void Close()
    {
        if (buttonAudioSource != null && buttonClip != null) buttonAudioSource.PlayOneShot(buttonClip);
        panel?.SetActive(false);
    }
}
