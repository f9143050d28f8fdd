using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;
using RlWave = Raylib_cs.Wave;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Plays the engine's voices through raylib when a sound device exists. Without one (or with --mute)
/// it never touches the audio library, so nothing floods the error output, and the game's audio state
/// advances the same, silently.
/// </summary>
public sealed class AudioBackend : IDisposable
{
    private readonly Runtime runtime;
    private readonly bool mute;
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Voice, PlayingSound> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> finished = new();
    private bool device;
    private bool suspended;
    private int stamp;

    public AudioBackend(Runtime runtime, bool mute)
    {
        this.runtime = runtime;
        this.mute = mute;
    }

    public bool DeviceOpen => device;

    /// <summary>Opens the device when one is likely to exist; otherwise reports silence.</summary>
    public void Init()
    {
        var audio = runtime.Get<AudioSystem>();
        audio.DeviceAvailable = false;
        if (mute)
        {
            runtime.Log.Info("audio: muted by --mute");
            return;
        }
        if (!DeviceLikely())
        {
            runtime.Log.Info("audio: no sound device found; the game plays silently");
            return;
        }
        Rl.InitAudioDevice();
        device = Rl.IsAudioDeviceReady();
        audio.DeviceAvailable = device;
        runtime.Log.Info(device ? "audio: sound device open" : "audio: the sound device could not be opened; the game plays silently");
    }

    /// <summary>A sound card, or a PulseAudio or PipeWire server, is there to play through.</summary>
    public static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        try
        {
            var cards = File.ReadAllText("/proc/asound/cards");
            return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Brings the playing sounds in line with the voices of this frame.</summary>
    public void Update()
    {
        if (!device || suspended) return;
        stamp++;
        var audio = runtime.Get<AudioSystem>();
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Ended) continue;
            if (playing.TryGetValue(v, out var p) && p.VoiceId != v.Id)
            {
                // the voice object ended and was used again for another sound
                Release(v, p);
                p = null;
            }
            if (p == null)
            {
                p = Start(v);
                p.VoiceId = v.Id;
                playing[v] = p;
            }
            p.Stamp = stamp;
            float volume = audio.EffectiveVolume(v);
            float pitch = MathF.Max(0.05f, v.Pitch);
            if (volume != p.Volume)
            {
                Rl.SetSoundVolume(p.Sound, volume);
                p.Volume = volume;
            }
            if (pitch != p.Pitch)
            {
                Rl.SetSoundPitch(p.Sound, pitch);
                p.Pitch = pitch;
            }
            // raylib sounds do not loop: start a looping voice again when it runs out
            if (v.Loop && !Rl.IsSoundPlaying(p.Sound)) Rl.PlaySound(p.Sound);
        }
        foreach (var (voice, p) in playing)
            if (p.Stamp != stamp) finished.Add(voice);
        foreach (var voice in finished) Release(voice, playing[voice]);
        finished.Clear();
    }

    private void Release(Voice voice, PlayingSound p)
    {
        Rl.StopSound(p.Sound);
        clips[p.Clip].Free.Push(p.Sound);
        playing.Remove(voice);
    }

    /// <summary>Pauses every sound while the window is minimised, and resumes them after.</summary>
    public void Suspend(bool value)
    {
        if (!device || suspended == value) return;
        suspended = value;
        foreach (var p in playing.Values)
        {
            if (value) Rl.PauseSound(p.Sound);
            else Rl.ResumeSound(p.Sound);
        }
    }

    private PlayingSound Start(Voice v)
    {
        if (!clips.TryGetValue(v.Clip, out var sounds))
        {
            sounds = new ClipSounds(Load(v.Clip));
            sounds.Free.Push(sounds.Base);
            clips[v.Clip] = sounds;
        }
        // overlapping voices of one clip share its samples through aliases
        var sound = sounds.Free.Count > 0 ? sounds.Free.Pop() : sounds.NewAlias();
        var p = new PlayingSound(sound) { Volume = -1f, Pitch = -1f, Clip = v.Clip };
        Rl.PlaySound(sound);
        return p;
    }

    private static unsafe RlSound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[Math.Max(1, samples.Length)];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new RlWave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // raylib copies the samples into the device's format
            return Rl.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!device) return;
        foreach (var p in playing.Values) Rl.StopSound(p.Sound);
        playing.Clear();
        foreach (var sounds in clips.Values) sounds.Unload();
        clips.Clear();
        Rl.CloseAudioDevice();
        device = false;
    }
}
