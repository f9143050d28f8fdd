using System.Collections;

namespace Longshot.Game.Monetization;

/// <summary>The short note a player sees when a rewarded video was asked for and none could be shown.</summary>
public sealed class NoVideoMessage : Component
{
    public const string Text = "No video available right now. Please try again in a moment.";

    /// <summary>Real seconds the note stays up.</summary>
    public const float Seconds = 2.5f;

    /// <summary>Above the game's canvases, below full-screen overlays.</summary>
    public const int SortOrder = 25000;

    private SceneObject? note;
    private Routine? hiding;

    public bool IsShown => note is { ActiveSelf: true };

    public void Show()
    {
        note ??= Build();
        note.SetActive(true);
        if (hiding != null) StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitRealSeconds(Seconds);
        note?.SetActive(false);
        hiding = null;
    }

    private SceneObject Build()
    {
        var canvas = Runtime.CreateObject("No Video Message", Transform).AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var panel = Ui.Panel(canvas.Object, "Note", Ui.Bottom, new Vector2(0f, -120f), new Vector2(720f, 64f));
        Ui.Label(panel.Object, Text, Ui.Center, Vector2.Zero, new Vector2(700f, 60f), 22f, TextAlign.Center, UiStyle.Text, name: "Text");
        return canvas.Object;
    }
}
