using System.Globalization;
using Longshot.Game.Settings;

namespace Longshot.Game.Frontend;

/// <summary>
/// The settings screen over the main menu or the pause panel: three pages (aim and sound, display,
/// keys) of sliders, switches, choices and key buttons, each change saved and in effect at once. A key
/// button waits for the next key (Escape keeps the old one); a key another action had is swapped, and
/// the screen says so. It holds the back key while it is up: back closes it (or stops a key capture).
/// </summary>
public sealed class SettingsScreen : Component, ICreated, IFrame, IDestroyed
{
    /// <summary>One slider row: its bar, its value text and how the bar maps onto the setting.</summary>
    public sealed record SliderRow(Slider Bar, Label Value, Func<PlayerSettings, float> Get, Action<PlayerSettings, float> Set,
        Func<float, float> ToBar, Func<float, float> FromBar, Func<float, string> Show);

    /// <summary>One on/off row.</summary>
    public sealed record ToggleRow(Button Button, Label Value, Func<PlayerSettings, bool> Get, Action<PlayerSettings, bool> Set);

    public SceneObject? root;
    public Button[] tabs = [];
    public SceneObject[] pages = [];
    public Sprite? tabOn, tabOff;
    public List<SliderRow> sliders = new();
    public List<ToggleRow> toggles = new();
    public Label? windowSizeValue, frameCapValue, padValue, message;
    public Button[] keyButtons = [];

    /// <summary>Each page's first control, where the pad's focus lands when the page opens.</summary>
    public Widget?[] firstOfPage = [];
    public Label[] keyLabels = [];
    public AudioSource? buttonAudioSource;
    public AudioClip? buttonClip;

    private PlayerSettings settings = null!;
    private readonly float[] shownBars = new float[8];
    private Action? onClose;
    private GameAction? capturing;
    private int captureFrame;
    private int page;
    private string shownPad = "?";

    public bool IsOpen => root != null && root.ActiveSelf;

    /// <summary>The action whose key the screen waits for, if any.</summary>
    public GameAction? Capturing => capturing;

    public int Page => page;

    public void OnCreated()
    {
        settings = PlayerSettings.Of(Runtime);
        settings.Changed += Refresh;
    }

    public void OnDestroyed()
    {
        settings.Changed -= Refresh;
        Runtime.Get<BackKey>().Release(this);
    }

    /// <summary>Shows the screen on its first page; <paramref name="closed"/> runs when it is closed.</summary>
    public void Open(Action? closed = null)
    {
        onClose = closed;
        capturing = null;
        if (message != null) message.Text = "";
        root?.SetActive(true);
        Runtime.Get<BackKey>().Hold(this);
        ShowPage(0);
        Runtime.Log.Info("settings opened");
    }

    public void Close()
    {
        if (!IsOpen) return;
        Click();
        capturing = null;
        root?.SetActive(false);
        Runtime.Get<BackKey>().Release(this);
        Runtime.Log.Info("settings closed");
        var then = onClose;
        onClose = null;
        then?.Invoke();
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i].GetComponent<Image>() is { } img) img.Sprite = i == page ? tabOn : tabOff;
        capturing = null;
        Refresh();
        // the pad's focus starts on the page's first control
        if (page < firstOfPage.Length && firstOfPage[page] is { } first) Runtime.Get<UiSystem>().Focus(first);
    }

    public void Toggle(int row)
    {
        Click();
        var t = toggles[row];
        t.Set(settings, !t.Get(settings));
    }

    /// <summary>Steps the window size (+1 larger, -1 smaller) through the sizes that fit the monitor.</summary>
    public void StepWindowSize(int step)
    {
        Click();
        var sizes = settings.OfferedSizes();
        int i = sizes.IndexOf(settings.WindowSize);
        var next = sizes[Math.Clamp(i + step, 0, sizes.Count - 1)];
        settings.SetWindowSize(next.Width, next.Height);
        if (settings.FullScreen) Say("The window takes this size when full screen is off.");
    }

    public void StepFrameCap(int step)
    {
        Click();
        var caps = PlayerSettings.FrameRateCaps;
        int i = Array.IndexOf(caps, settings.FrameRateCap);
        if (i < 0) i = 0;
        settings.FrameRateCap = caps[(i + step + caps.Length) % caps.Length];
    }

    /// <summary>Waits for the next key for an action.</summary>
    public void Capture(GameAction action)
    {
        Click();
        capturing = action;
        captureFrame = Time.FrameCount;
        Say($"Press a key for {GameActions.Label(action)}. Escape keeps {KeyNames.Label(settings.Keys[action])}.");
        Refresh();
    }

    public void Defaults()
    {
        Click();
        settings.ResetAll();
        Say("Every setting is back to its default.");
    }

    public void OnFrame()
    {
        if (Runtime.Get<BackKey>().TakeFor(this))
        {
            if (capturing != null)
            {
                capturing = null;
                Say("The key stays as it was.");
                Refresh();
            }
            else Close();
            return;
        }
        if (capturing is GameAction action && Time.FrameCount > captureFrame && PressedKey() is Key key)
        {
            capturing = null;
            var result = settings.Rebind(action, key);
            Say(!result.Taken ? result.Message! : result.Message ?? $"{GameActions.Label(action)} is now on {KeyNames.Label(key)}.");
            Refresh();
        }
        ReadSliders();
        ShowPad();
    }

    // a slider the player moved sets its setting
    private void ReadSliders()
    {
        for (int i = 0; i < sliders.Count; i++)
        {
            var s = sliders[i];
            if (s.Bar.Value == shownBars[i]) continue;
            s.Set(settings, s.FromBar(s.Bar.Value));
            shownBars[i] = s.Bar.Value;
        }
    }

    private void ShowPad()
    {
        if (padValue == null) return;
        string now = Input.PadConnected ? Input.PadName : "";
        if (now == shownPad) return;
        shownPad = now;
        padValue.Text = now.Length > 0 ? LogText.Escape(now, 40) : "none plugged in";
    }

    private Key? PressedKey()
    {
        for (var k = Key.A; k < Key.Count; k++)
            if (Input.GetKeyDown(k)) return k;
        return null;
    }

    // every row shows what the settings hold now
    private void Refresh()
    {
        if (settings == null) return;
        for (int i = 0; i < sliders.Count; i++)
        {
            var s = sliders[i];
            float v = s.Get(settings);
            s.Bar.Value = s.ToBar(v);
            shownBars[i] = s.Bar.Value;
            s.Value.Text = s.Show(v);
        }
        foreach (var t in toggles) t.Value.Text = t.Get(settings) ? "ON" : "OFF";
        if (windowSizeValue != null)
        {
            var (w, h) = settings.WindowSize;
            windowSizeValue.Text = $"{w} x {h}";
        }
        if (frameCapValue != null)
            frameCapValue.Text = settings.FrameRateCap == 0 ? "NO CAP" : settings.FrameRateCap.ToString(CultureInfo.InvariantCulture) + " FPS";
        for (int i = 0; i < keyLabels.Length; i++)
            keyLabels[i].Text = capturing == (GameAction)i ? "PRESS A KEY" : KeyNames.Label(settings.Keys[(GameAction)i]);
    }

    private void Say(string text)
    {
        if (message != null) message.Text = text;
    }

    private void Click()
    {
        if (buttonAudioSource != null && buttonClip != null) buttonAudioSource.PlayOneShot(buttonClip);
    }
}
