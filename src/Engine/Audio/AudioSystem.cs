namespace Longshot.Engine;

/// <summary>
/// Audio state: voices with their clip, volume, pitch and position in the clip. The state advances the
/// same with or without a sound device; a backend that has one plays the voices.
/// </summary>
public sealed class AudioSystem : RuntimeSystem
{
    // voices for a scene's first sounds are made in advance, so its first bursts of gunfire allocate nothing
    private const int ReadyVoices = 48;
    private static readonly AudioClip nothing = new("", []);

    private readonly List<Voice> voices = new(ReadyVoices * 2);
    private readonly Stack<Voice> spare = new(ReadyVoices * 2);

    public AudioSystem() => FillSpare();

    private void FillSpare()
    {
        while (spare.Count < ReadyVoices) spare.Push(new Voice(0, nothing));
    }
    private int nextId = 1;
    private float listenerVolume = 1f;
    private float masterVolume = 1f;
    private readonly float[] groupVolumes = [1f, 1f];

    /// <summary>The global listener volume, 0..1: the game's own (sound on or off by its rules).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = MathX.Clamp01(value);
    }

    /// <summary>The player's master volume, 0..1; it scales the listener volume and never replaces it.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Volume(value);
    }

    /// <summary>The player's volume for one group of sounds, 0..1.</summary>
    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float value) => groupVolumes[(int)group] = Volume(value);

    private static float Volume(float v) => float.IsFinite(v) ? MathX.Clamp01(v) : 1f;

    /// <summary>A device is playing the voices (false: silent, same state).</summary>
    public bool DeviceAvailable { get; set; }

    public IReadOnlyList<Voice> Voices => voices;

    internal Voice Start(AudioClip clip, AudioSource? source, float volume, float pitch, bool loop, Vector3 at)
    {
        // gunfire starts a one-shot every few frames: ended ones are used again, under a new id
        Voice v;
        if (spare.Count > 0)
        {
            v = spare.Pop();
            v.Begin(nextId++, clip);
        }
        else v = new Voice(nextId++, clip);
        v.Source = source;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.WorldPosition = at;
        voices.Add(v);
        return v;
    }

    internal void StopVoice(Voice v) => v.Ended = true;

    // the objects of clips played at a point: switched off when their clip is over, and used again
    private readonly List<(AudioSource Source, double Ends)> atPoints = new();

    /// <summary>
    /// Plays a clip once at a point through an object named "One shot audio" of the active scene, switched
    /// off when the clip is over and used again for a later clip (so gunfire and hits make no objects in play).
    /// </summary>
    public SceneObject PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f, float minDistance = 1f)
    {
        var src = SpareAtPoint();
        if (src == null)
        {
            src = Runtime.CreateObject("One shot audio").AddComponent<AudioSource>();
            atPoints.Add((src, 0));
        }
        var obj = src.Object;
        obj.Transform.Position = position;
        src.Clip = clip;
        src.Volume = volume;
        src.MinDistance = minDistance;
        src.Pitch = 1f;
        src.Loop = false;
        obj.SetActive(true);
        src.Play();
        for (int i = 0; i < atPoints.Count; i++)
            if (atPoints[i].Source == src) atPoints[i] = (src, Runtime.Time.NowPrecise + clip.Length);
        return obj;
    }

    private AudioSource? SpareAtPoint()
    {
        var scene = Runtime.Scenes.Active;
        for (int i = atPoints.Count - 1; i >= 0; i--)
        {
            var src = atPoints[i].Source;
            // those of an unloaded scene are gone with it
            if (src.IsDestroyed || src.Object.IsDestroyed) atPoints.RemoveAt(i);
            else if (!src.Object.ActiveSelf && src.Object.Scene == scene) return src;
        }
        return null;
    }

    public override void BeforeRender()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Source != null && (v.Source.IsDestroyed || !v.Source.IsActiveAndEnabled)) v.Ended = true;
            if (v.Ended) continue;
            if (v.Source != null)
            {
                v.Pitch = v.Source.Pitch;
                v.Loop = v.Source.Loop && v.Source.CurrentVoice == v;
                v.WorldPosition = v.Source.Transform.Position;
            }
            v.Position += dt * MathF.Max(0f, v.Pitch);
            if (v.Position >= v.Clip.Length)
            {
                if (v.Loop && v.Clip.Length > 0) v.Position %= v.Clip.Length;
                else v.Ended = true;
            }
        }
    }

    public override void EndOfFrame()
    {
        // clips at a point that are over: their objects go quiet until the next one (scaled time, as a delayed destroy)
        double now = Runtime.Time.NowPrecise;
        for (int i = 0; i < atPoints.Count; i++)
        {
            var (src, ends) = atPoints[i];
            if (src.Object.ActiveSelf && !src.Object.IsDestroyed && now + 1e-6 >= ends) src.Object.SetActive(false);
        }
        // the backend has seen the ended voices during the frame; drop them now, in order, and keep
        // those no source holds as its main voice for the next sounds
        int kept = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Ended)
            {
                voices[kept++] = v;
                continue;
            }
            if (v.Source == null || v.Source.CurrentVoice != v)
            {
                // a spare voice must not keep its source's object (and with it a scene gone since) alive
                v.Source = null;
                spare.Push(v);
            }
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    /// <summary>Effective volume of a voice: its own, its source's, the listener's, the master and its group's.</summary>
    public float EffectiveVolume(Voice v)
    {
        float source = v.Source != null ? v.Source.Volume : 1f;
        var group = v.Source?.Group ?? AudioGroup.Effects;
        return MathX.Clamp01(v.Volume * source * listenerVolume * masterVolume * groupVolumes[(int)group]);
    }

    public override void Reset()
    {
        voices.Clear();
        spare.Clear();
        FillSpare();
        atPoints.Clear();
        listenerVolume = 1f;
    }
}
