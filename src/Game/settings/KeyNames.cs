namespace Longshot.Game.Settings;

/// <summary>Keys as the settings file writes them ("LeftControl") and as the player reads them ("LEFT CTRL").</summary>
public static class KeyNames
{
    public static string Label(Key key) => key switch
    {
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Escape => "ESC",
        Key.Tab => "TAB",
        Key.Backspace => "BACKSPACE",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The key of a saved name; null for a name that is no key.</summary>
    public static Key? Parse(string name)
        => Enum.TryParse<Key>(name, ignoreCase: false, out var k) && k is not (Key.None or Key.Count) && Enum.IsDefined(k) && name == k.ToString() ? k : null;
}
