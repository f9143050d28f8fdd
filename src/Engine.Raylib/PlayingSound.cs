using RlSound = Raylib_cs.Sound;

namespace Longshot.Engine.Raylib;

/// <summary>A raylib sound playing one engine voice, with the values last handed to it.</summary>
public sealed class PlayingSound(RlSound sound)
{
    public RlSound Sound { get; } = sound;
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public int Stamp { get; set; }
}
