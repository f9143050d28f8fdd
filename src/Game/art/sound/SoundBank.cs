namespace Longshot.Game.Art;

/// <summary>
/// Every sound of the game, synthesized on first use and kept for the life of the process.
/// All clips are 22050 Hz mono; the loops (<see cref="IsLoop"/>) repeat without a click.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> gunFire = Make("gun_fire", WeaponSounds.RifleShot);
    private static readonly Lazy<AudioClip> boltStart = Make("bolt_start", WeaponSounds.BoltStart);
    private static readonly Lazy<AudioClip> boltEnd = Make("bolt_end", WeaponSounds.BoltEnd);
    private static readonly Lazy<AudioClip> reloadStart = Make("reload_start", WeaponSounds.ReloadStart);
    private static readonly Lazy<AudioClip> reloadEnd = Make("reload_end", WeaponSounds.ReloadEnd);
    private static readonly Lazy<AudioClip> enemyShot = Make("enemy_shot", WeaponSounds.EnemyShot);
    private static readonly Lazy<AudioClip> buttonTap = Make("button_tap", UiSounds.Tap);
    private static readonly Lazy<AudioClip> radioChirp = Make("radio_chirp", UiSounds.RadioChirp);
    private static readonly Lazy<AudioClip> crocodileHiss = Make("crocodile_hiss", AnimalSounds.CrocodileHiss);
    private static readonly Lazy<AudioClip> deerCall = Make("deer_call", AnimalSounds.DeerCall);
    private static readonly Lazy<AudioClip> lionRoar = Make("lion_roar", AnimalSounds.LionRoar);
    private static readonly Lazy<AudioClip> death = Make("death", WorldSounds.Death);
    private static readonly Lazy<AudioClip> truckEngine = Make("truck_engine", WorldSounds.TruckEngine);
    private static readonly Lazy<AudioClip> gunfireLoop = Make("gunfire_loop", WorldSounds.GunfireLoop);
    private static readonly Lazy<AudioClip> nature = Make("nature_ambience", WorldSounds.NatureAmbience);

    /// <summary>The player's rifle shot.</summary>
    public static AudioClip GunFire => gunFire.Value;
    public static AudioClip BoltStart => boltStart.Value;
    public static AudioClip BoltEnd => boltEnd.Value;
    public static AudioClip ReloadStart => reloadStart.Value;
    public static AudioClip ReloadEnd => reloadEnd.Value;

    /// <summary>A single shot of an enemy (lighter than the player's).</summary>
    public static AudioClip EnemyShot => enemyShot.Value;
    public static AudioClip ButtonTap => buttonTap.Value;

    /// <summary>Squelch and roger beep for the mission briefing.</summary>
    public static AudioClip RadioChirp => radioChirp.Value;
    public static AudioClip CrocodileHiss => crocodileHiss.Value;
    public static AudioClip DeerCall => deerCall.Value;
    public static AudioClip LionRoar => lionRoar.Value;

    /// <summary>Grunt and body fall, for the death shake.</summary>
    public static AudioClip Death => death.Value;

    /// <summary>Loop: military truck engine.</summary>
    public static AudioClip TruckEngine => truckEngine.Value;

    /// <summary>Loop: a fire fight far away.</summary>
    public static AudioClip GunfireLoop => gunfireLoop.Value;

    /// <summary>Loop: wind and birds.</summary>
    public static AudioClip NatureAmbience => nature.Value;

    private static readonly Lazy<AudioClip[]> all = new(() =>
    [
        GunFire, BoltStart, BoltEnd, ReloadStart, ReloadEnd, EnemyShot, ButtonTap, RadioChirp,
        CrocodileHiss, DeerCall, LionRoar, Death, TruckEngine, GunfireLoop, NatureAmbience,
    ]);

    /// <summary>Every clip, in a fixed order (asking for it builds them all).</summary>
    public static IReadOnlyList<AudioClip> All => all.Value;

    /// <summary>A source on the object that loops the clip from the moment the object is live.</summary>
    public static AudioSource AddLoop(SceneObject obj, AudioClip clip, float volume = 1f)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>The clip is meant to be played with looping on.</summary>
    public static bool IsLoop(AudioClip clip)
        => ReferenceEquals(clip, TruckEngine) || ReferenceEquals(clip, GunfireLoop) || ReferenceEquals(clip, NatureAmbience);

    /// <summary>A clip by its name, or null.</summary>
    public static AudioClip? Find(string name)
    {
        foreach (var clip in All)
            if (clip.Name == name) return clip;
        return null;
    }

    private static Lazy<AudioClip> Make(string name, Func<float[]> recipe)
        => new(() => new AudioClip(name, recipe(), Synth.Rate));
}
