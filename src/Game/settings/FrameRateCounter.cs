using Longshot.Game.Scenes;

namespace Longshot.Game.Settings;

/// <summary>The frame-rate counter of the settings: a small label in the top right corner over every scene.</summary>
public static class FrameRateCounter
{
    /// <summary>Under the full-screen overlays, over the game's own canvases.</summary>
    public const int SortOrder = ModalLayer.SortOrderBase - 100;

    public static SceneObject Build(Runtime runtime)
    {
        var root = runtime.Scenes.Persistent.CreateObject("Frame Rate Counter");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var label = Ui.Label(root, "", Ui.TopRight, new Vector2(-8f, 4f), new Vector2(110f, 20f), 15f, TextAlign.TopRight,
            UiStyle.Focus, bold: true, name: "FPS");
        root.AddComponent<FrameRateLabel>().Target = label;
        return root;
    }
}
