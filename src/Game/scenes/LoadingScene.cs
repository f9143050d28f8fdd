using System.Globalization;
using GlobalInfo;
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.State;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

/// <summary>
/// "Loading": a painted dusk backdrop, the mode and mission about to start, the progress bar with its
/// percentage and a tip that changes every second. <see cref="LoadinBehaviour"/> does the work.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static void Build(Scene scene)
    {
        var canvas = DuskBackdrop(scene, "Loading Canvas", out _);

        Text(canvas, "Title", "LONGSHOT", Ui.Top, new Vector2(0f, 70f), new Vector2(900f, 90f), 78f, bold: true);
        Text(canvas, "Mission", MissionLine(), Ui.Top, new Vector2(0f, 164f), new Vector2(900f, 34f), 26f, color: Amber, bold: true);

        var loader = scene.CreateObject("Loader").AddComponent<LoadinBehaviour>();
        loader.loadingBar = Ui.Slider(canvas, "Loading Bar", Ui.Bottom, new Vector2(0f, -128f), new Vector2(720f, 24f), 0f, Palette.Amber);
        loader.loadingTxt = Text(canvas, "Loading Text", "0%", Ui.Bottom, new Vector2(0f, -164f), new Vector2(240f, 34f), 28f, bold: true);
        loader.loadingMessage = Text(canvas, "Loading Message", "", Ui.Bottom, new Vector2(0f, -70f), new Vector2(1000f, 32f), 22f, color: UiStyle.TextDim);
        loader.messages = MenuContent.Tips;
    }

    /// <summary>"PRACTICE AIMING  ·  MISSION 3": the mode by its flags and the mission the loader will start.</summary>
    public static string MissionLine()
    {
        int mode = GameModes.Current.Slot;
        int mission = Math.Clamp(modeselection.CurrentMissionIndex, 0, LoadinBehaviour.LastMissionIndex) + 1;
        return MenuContent.Modes[mode].Title + "  ·  MISSION " + mission.ToString(CultureInfo.InvariantCulture);
    }
}
