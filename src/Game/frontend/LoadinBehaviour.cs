using System.Collections;
using GlobalInfo;

namespace Longshot.Game.Frontend;

/// <summary>
/// The loading scene: clears the per-mission state, keeps the mode's mission index in 0..5, loads the
/// mode's mission scene in the background with a progress bar and rotating tips, and switches to it.
/// </summary>
public sealed class LoadinBehaviour : Component, IFirstFrame
{
    /// <summary>Load progress the engine reports while activation is held back.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>Shown progress from which the switch follows after <see cref="SwitchDelay"/>.</summary>
    public const float ReadyProgress = 0.95f;

    public const float SwitchDelay = 1f;
    public const float TipInterval = 1f;
    public const int LastMissionIndex = 5;

    /// <summary>Shown when the mode's mission scene is not part of this build.</summary>
    public const string UnavailableText = "This mode's missions are not in the game yet. Back to the menu...";
    public const float UnavailableSeconds = 3f;

    private bool StopTips { get; set; }

    public Slider? loadingBar;
    public Label? loadingTxt;
    public Label? loadingMessage;
    public string[] messages = [];

    /// <summary>The scene being loaded, once the load has begun.</summary>
    public string? TargetScene { get; private set; }

    /// <summary>The background load, once begun.</summary>
    public SceneLoad? Load { get; private set; }

    public void OnFirstFrame()
    {
        StartRoutine(TipsRoutine());
        MainGameInfo.ResetMission();
        Time.TimeScale = 1f;
        TargetScene = SceneNames.CurrentMission;
        modeselection.CurrentMissionIndex = Math.Clamp(modeselection.CurrentMissionIndex, 0, LastMissionIndex);
        StartRoutine(LoadRoutine(TargetScene));
    }

    private IEnumerator LoadRoutine(string scene)
    {
        var load = Scenes.LoadAsync(scene);
        Load = load;
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            // a mode whose scene is not in this build: say so and go back to the menu instead of waiting forever
            if (load.Cancelled)
            {
                if (loadingMessage != null) loadingMessage.Text = UnavailableText;
                StopTips = true;
                yield return new WaitSeconds(UnavailableSeconds);
                Scenes.Load(SceneNames.MainMenu);
                yield break;
            }
            float progress = MathX.Clamp01(load.Progress / HeldProgress);
            // a hair of slack so 0.45 / 0.9 reads 50 and not 49.99
            if (loadingTxt != null) loadingTxt.Text = NumberText.Percent((int)(progress * 100f + 1e-3f));
            if (loadingBar != null) loadingBar.Value = progress;
            if (progress >= ReadyProgress)
            {
                yield return new WaitSeconds(SwitchDelay);
                load.AllowActivation = true;
            }
            else yield return null;
        }
    }

    private IEnumerator TipsRoutine()
    {
        var wait = new WaitSeconds(TipInterval);
        while (true)
        {
            if (StopTips) yield break;
            if (loadingMessage != null && messages.Length > 0) loadingMessage.Text = messages[Random.Range(0, messages.Length)];
            yield return wait;
        }
    }
}
