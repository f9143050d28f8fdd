namespace Longshot.Engine;

/// <summary>Plays clips from an object: one main clip (play, stop, loop) and any number of one-shots.</summary>
public sealed class AudioSource : Component, IEnabled, IDisabled
{
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    public float Pitch
    {
        get => pitch;
        set => pitch = MathX.Clamp(value, -3f, 3f);
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float MinDistance { get; set; } = 1f;

    /// <summary>Which of the player's volume settings applies.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    internal Voice? CurrentVoice { get; private set; }

    private AudioSystem Audio => Runtime.Get<AudioSystem>();

    /// <summary>The main clip is playing.</summary>
    public bool IsPlaying => CurrentVoice is { Ended: false };

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => CurrentVoice is { Ended: false } v ? (float)v.Position : 0f;

    /// <summary>Starts the main clip from the beginning.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (CurrentVoice != null) Audio.StopVoice(CurrentVoice);
        CurrentVoice = Audio.Start(Clip, this, 1f, pitch, Loop, Transform.Position);
    }

    public void Stop()
    {
        if (CurrentVoice != null) Audio.StopVoice(CurrentVoice);
        CurrentVoice = null;
    }

    /// <summary>Plays a clip once on top of whatever plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Audio.Start(clip, this, volumeScale, pitch, false, Transform.Position);
    }

    public void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    public void OnDisabled() => Stop();
}
