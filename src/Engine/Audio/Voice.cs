namespace Longshot.Engine;

/// <summary>One sound playing: a source's clip or a one-shot. A one-shot's voice is used again once it has ended.</summary>
public sealed class Voice
{
    internal Voice(int id, AudioClip clip) { Id = id; Clip = clip; }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; }
    public AudioSource? Source { get; internal set; }
    public float Volume { get; internal set; } = 1f;
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }
    public Vector3 WorldPosition { get; internal set; }
    public bool Ended { get; internal set; }

    internal void Begin(int id, AudioClip clip)
    {
        Id = id;
        Clip = clip;
        Position = 0;
        Ended = false;
    }
}
