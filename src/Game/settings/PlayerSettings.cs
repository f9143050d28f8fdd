using System.Globalization;

namespace Longshot.Game.Settings;

/// <summary>
/// The player's settings: aim and scoped sensitivity, inverted vertical aim, master, effects and
/// ambience volume, full screen and window size, a frame-rate cap and vertical sync, the frame-rate
/// counter and the desktop keys. Kept in "settings.json" in the settings folder, a store with the saves'
/// safe writes and damaged-file handling; a value that is missing, of the wrong kind or out of range
/// reads as its default, with one log line for all of them. Each change is saved and takes effect at
/// once. The settings sit on top of the game's own rules: the volumes scale the listener volume the
/// game sets, the sensitivities scale the rifle's own.
/// </summary>
public sealed class PlayerSettings : RuntimeSystem
{
    public const float MinSensitivity = 0.1f, MaxSensitivity = 4f;
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 8192;

    /// <summary>The window sizes the settings offer (those that fit the monitor).</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The frame-rate caps the settings offer; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = [0, 30, 60, 90, 120, 144, 240];

    private Prefs? store;
    private float aim = 1f, scoped = 1f, master = 1f, effects = 1f, ambience = 1f;
    private bool invert, fullScreen, vSync = true, counter;
    private int width = 1280, height = 720, cap;
    private SceneObject? counterObject;

    /// <summary>The settings of a runtime, read from their file on first use.</summary>
    public static PlayerSettings Of(Runtime runtime)
    {
        var s = runtime.Get<PlayerSettings>();
        s.EnsureLoaded();
        return s;
    }

    public KeyBindings Keys { get; } = new();

    /// <summary>Raised after every change (the settings screen shows it, the HUD help text follows the keys).</summary>
    public event Action? Changed;

    public float AimSensitivity { get => aim; set => Commit(ref aim, Sensitivity(value)); }
    public float ScopedSensitivity { get => scoped; set => Commit(ref scoped, Sensitivity(value)); }
    public bool InvertAim { get => invert; set => Commit(ref invert, value); }
    public float MasterVolume { get => master; set => Commit(ref master, Volume(value)); }
    public float EffectsVolume { get => effects; set => Commit(ref effects, Volume(value)); }
    public float AmbienceVolume { get => ambience; set => Commit(ref ambience, Volume(value)); }
    public bool VSync { get => vSync; set => Commit(ref vSync, value); }
    public bool ShowFrameRate { get => counter; set => Commit(ref counter, value); }

    /// <summary>Frames per second at most; 0 is no cap. Values between the offered caps round to the nearest.</summary>
    public int FrameRateCap { get => cap; set => Commit(ref cap, value <= 0 ? 0 : Math.Clamp(value, 15, 1000)); }

    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (value == fullScreen) return;
            fullScreen = value;
            Runtime.Window.RequestFullScreen(value);
            Commit();
        }
    }

    public (int Width, int Height) WindowSize => (width, height);

    /// <summary>Sets the window size (shown when the window is not full screen); refused outside 320x180..8192.</summary>
    public bool SetWindowSize(int w, int h)
    {
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide) return false;
        if ((w, h) == (width, height)) return true;
        (width, height) = (w, h);
        Runtime.Window.RequestSize(w, h);
        Commit();
        return true;
    }

    /// <summary>The offered window sizes that fit the monitor (all of them when it is not known), with the current one.</summary>
    public List<(int Width, int Height)> OfferedSizes()
    {
        var list = new List<(int, int)>();
        var monitor = Runtime.Window.Monitor;
        foreach (var s in WindowSizes)
            if (monitor is not var (mw, mh) || (s.Width <= mw && s.Height <= mh)) list.Add(s);
        if (!list.Contains((width, height))) list.Add((width, height));
        list.Sort();
        return list;
    }

    /// <summary>Gives an action a key, saved at once; see <see cref="KeyBindings.Rebind"/>.</summary>
    public RebindResult Rebind(GameAction action, Key key)
    {
        var result = Keys.Rebind(action, key);
        if (result.Taken) Commit();
        return result;
    }

    /// <summary>Every setting back to its default, the window's too.</summary>
    public void ResetAll()
    {
        (aim, scoped, master, effects, ambience) = (1f, 1f, 1f, 1f, 1f);
        (invert, vSync, counter, cap) = (false, true, false, 0);
        Keys.Reset();
        FullScreen = false;
        SetWindowSize(1280, 720);
        Commit();
    }

    public override void Reset()
    {
        counterObject = null;
        Changed = null;
    }

    private void EnsureLoaded()
    {
        if (store != null) return;
        store = Runtime.OpenConfigStore(RuntimeOptions.SettingsFileName);
        Read(store);
        Runtime.Window.FullScreenSwitchedByKey += on =>
        {
            fullScreen = on;
            Commit();
        };
        Save();
        Apply();
    }

    private void Read(Prefs s)
    {
        var problems = new List<string>();
        aim = ReadFloat(s, "aimSensitivity", 1f, MinSensitivity, MaxSensitivity, problems);
        scoped = ReadFloat(s, "scopedSensitivity", 1f, MinSensitivity, MaxSensitivity, problems);
        invert = ReadBool(s, "invertAim", false, problems);
        master = ReadFloat(s, "masterVolume", 1f, 0f, 1f, problems);
        effects = ReadFloat(s, "effectsVolume", 1f, 0f, 1f, problems);
        ambience = ReadFloat(s, "ambienceVolume", 1f, 0f, 1f, problems);
        fullScreen = ReadBool(s, "fullScreen", false, problems);
        width = ReadInt(s, "windowWidth", 1280, MinWidth, MaxSide, problems);
        height = ReadInt(s, "windowHeight", 720, MinHeight, MaxSide, problems);
        cap = ReadInt(s, "frameRateCap", 0, 0, 1000, problems);
        if (cap is > 0 and < 15)
        {
            problems.Add($"'frameRateCap' {cap} is below 15");
            cap = 0;
        }
        vSync = ReadBool(s, "vsync", true, problems);
        counter = ReadBool(s, "frameRateCounter", false, problems);

        var keys = new Key[KeyBindings.ActionCount];
        for (int i = 0; i < keys.Length; i++)
        {
            var action = (GameAction)i;
            string name = GameActions.SettingKey(action);
            keys[i] = KeyBindings.Defaults[i];
            if (!s.HasKey(name)) continue;
            string text = s.GetString(name, "\0");
            if (KeyNames.Parse(text) is Key k) keys[i] = k;
            else problems.Add(text == "\0" ? $"'{name}' is not text" : $"'{name}' '{LogText.Escape(text, 20)}' is not a key");
        }
        if (!Keys.TrySetAll(keys, out var why))
        {
            problems.Add($"the keys do not fit together ({why})");
            Keys.Reset();
        }
        if (problems.Count > 0)
            Runtime.Log.Warning($"settings: {string.Join("; ", problems)} in {s.FilePath ?? "the settings"}: the defaults are used for these");
    }

    private void Save()
    {
        var s = store!;
        s.SetFloat("aimSensitivity", aim);
        s.SetFloat("scopedSensitivity", scoped);
        s.SetInt("invertAim", invert ? 1 : 0);
        s.SetFloat("masterVolume", master);
        s.SetFloat("effectsVolume", effects);
        s.SetFloat("ambienceVolume", ambience);
        s.SetInt("fullScreen", fullScreen ? 1 : 0);
        s.SetInt("windowWidth", width);
        s.SetInt("windowHeight", height);
        s.SetInt("frameRateCap", cap);
        s.SetInt("vsync", vSync ? 1 : 0);
        s.SetInt("frameRateCounter", counter ? 1 : 0);
        for (int i = 0; i < KeyBindings.ActionCount; i++)
            s.SetString(GameActions.SettingKey((GameAction)i), Keys[(GameAction)i].ToString());
    }

    // the settings reach the parts of the runtime they steer
    private void Apply()
    {
        var audio = Runtime.Get<AudioSystem>();
        audio.MasterVolume = master;
        audio.SetGroupVolume(AudioGroup.Effects, effects);
        audio.SetGroupVolume(AudioGroup.Ambience, ambience);
        GameActions.Apply(Keys, Runtime.Input);
        Runtime.Window.FrameRateCap = cap;
        Runtime.Window.VSync = vSync;
        ShowCounter(counter);
    }

    private void ShowCounter(bool on)
    {
        if (counterObject is { IsDestroyed: false })
        {
            counterObject.SetActive(on);
            return;
        }
        if (!on) return;
        counterObject = FrameRateCounter.Build(Runtime);
    }

    private void Commit<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Commit();
    }

    private void Commit()
    {
        if (store == null) return;
        Save();
        Apply();
        Changed?.Invoke();
    }

    private static float Sensitivity(float v) => float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : 1f;
    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private static float ReadFloat(Prefs s, string key, float fallback, float min, float max, List<string> problems)
    {
        if (!s.HasKey(key)) return fallback;
        float v = s.GetFloat(key, float.NaN);
        if (float.IsNaN(v) && s.GetInt(key, int.MinValue) is var i && i != int.MinValue) v = i;
        if (float.IsNaN(v))
        {
            problems.Add($"'{key}' is not a number");
            return fallback;
        }
        if (v >= min && v <= max) return v;
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"'{key}' {v} is outside {min} to {max}"));
        return fallback;
    }

    private static int ReadInt(Prefs s, string key, int fallback, int min, int max, List<string> problems)
    {
        if (!s.HasKey(key)) return fallback;
        int v = s.GetInt(key, int.MinValue);
        if (v == int.MinValue)
        {
            problems.Add($"'{key}' is not a whole number");
            return fallback;
        }
        if (v >= min && v <= max) return v;
        problems.Add($"'{key}' {v} is outside {min} to {max}");
        return fallback;
    }

    private static bool ReadBool(Prefs s, string key, bool fallback, List<string> problems)
    {
        if (!s.HasKey(key)) return fallback;
        int v = s.GetInt(key, int.MinValue);
        if (v is 0 or 1) return v == 1;
        problems.Add($"'{key}' is not 0 or 1");
        return fallback;
    }
}
