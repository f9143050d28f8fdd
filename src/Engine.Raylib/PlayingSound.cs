using RlSound = Raylib_cs.Sound;

namespace Longshot.Engine.Raylib;

/// <summary>A raylib sound playing one engine voice, with the values last handed to it.</summary>
public sealed class PlayingSound(RlSound sound)
{
    public RlSound Sound { get; } = sound;
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public int Stamp { get; set; }

    /// <summary>The clip whose samples it plays (the voice's clip may change when the voice is used again).</summary>
    public AudioClip Clip { get; set; } = null!;

    /// <summary>The id of the voice it plays: a voice object used again carries a new one.</summary>
    public int VoiceId { get; set; }
}
