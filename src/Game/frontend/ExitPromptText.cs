namespace Longshot.Game.Frontend;

/// <summary>
/// The exit prompt's line about the player's progress, true to how the saves stand when it comes up:
/// saved, kept in memory only (a save file that cannot be read, a folder that cannot be written, a
/// second game on the same folder), or the last write failed.
/// </summary>
public sealed class ExitPromptText : Component, IEnabled
{
    public const string Saved = "Your coins, rifles and missions are saved.";
    public const string NotSaved = "Saving is off for this game: coins, rifles and missions won since it started are lost when you quit.";
    public const string WriteFailed = "Your latest progress could not be written to disk yet: quitting now may lose it.";

    public Label? Target { get; set; }

    public void OnEnabled()
    {
        if (Target != null) Target.Text = For(Prefs);
    }

    public static string For(Prefs prefs)
        => !prefs.Writable ? NotSaved : prefs.LastSaveError != null && prefs.Dirty ? WriteFailed : Saved;
}
