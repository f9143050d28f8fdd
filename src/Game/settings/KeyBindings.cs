namespace Longshot.Game.Settings;

/// <summary>
/// The desktop keys of the player's actions: one rebindable key each, beside keys that always keep
/// their job (Enter fires, the arrow keys walk) and keys the game keeps for itself (Escape, F7, F8, F9,
/// F11, F12). Rebinding a key that another action holds swaps the two, so no action is ever left without
/// a key and no key does two things; the result says so, for the conflict warning.
/// </summary>
public sealed class KeyBindings
{
    private readonly Key[] keys = new Key[ActionCount];

    public const int ActionCount = (int)GameAction.Jump + 1;

    public static readonly Key[] Defaults =
    [
        Key.LeftControl, Key.Z, Key.LeftShift, Key.R, Key.Q, Key.F, Key.W, Key.S, Key.A, Key.D, Key.Space,
    ];

    /// <summary>Keys that are never rebound: the back key, the testers' clock, the analytics console, full screen, screenshots.</summary>
    public static readonly Key[] Reserved = [Key.Escape, Key.F7, Key.F8, Key.F9, Key.F11, Key.F12];

    public KeyBindings() => Reset();

    public Key this[GameAction action] => keys[(int)action];

    public void Reset() => Array.Copy(Defaults, keys, ActionCount);

    /// <summary>The action that holds a key as its rebindable key, if any.</summary>
    public GameAction? ActionOf(Key key)
    {
        for (int i = 0; i < ActionCount; i++)
            if (keys[i] == key) return (GameAction)i;
        return null;
    }

    /// <summary>The keys that work an action: its own and the fixed ones beside it.</summary>
    public IEnumerable<Key> KeysOf(GameAction action)
    {
        yield return keys[(int)action];
        foreach (var k in FixedKeys(action)) yield return k;
    }

    /// <summary>Keys that work an action whatever is bound: Enter fires, the arrow keys walk.</summary>
    public static Key[] FixedKeys(GameAction action) => action switch
    {
        GameAction.Fire => [Key.Enter],
        GameAction.WalkForward => [Key.Up],
        GameAction.WalkBack => [Key.Down],
        GameAction.WalkLeft => [Key.Left],
        GameAction.WalkRight => [Key.Right],
        _ => [],
    };

    /// <summary>Why a key cannot be given to any action, or null when it can.</summary>
    public static string? Refusal(Key key)
    {
        if (key == Key.None) return "That key cannot be used.";
        if (Array.IndexOf(Reserved, key) >= 0)
            return $"{KeyNames.Label(key)} is kept by the game ({ReservedUse(key)}).";
        for (int i = 0; i < ActionCount; i++)
            if (Array.IndexOf(FixedKeys((GameAction)i), key) >= 0)
                return $"{KeyNames.Label(key)} always works {GameActions.Label((GameAction)i)}: pick another key.";
        return null;
    }

    /// <summary>
    /// Gives an action a key. A key held by another action is swapped with this action's old key; the
    /// text says what happened (null when nothing else changed), or why the key was refused.
    /// </summary>
    public RebindResult Rebind(GameAction action, Key key)
    {
        if (Refusal(key) is { } why) return new RebindResult(false, why);
        var old = keys[(int)action];
        if (old == key) return new RebindResult(true, null);
        var other = ActionOf(key);
        keys[(int)action] = key;
        if (other is not GameAction o) return new RebindResult(true, null);
        keys[(int)o] = old;
        return new RebindResult(true,
            $"{KeyNames.Label(key)} was the key for {GameActions.Label(o)}: {GameActions.Label(o)} is now on {KeyNames.Label(old)}.");
    }

    /// <summary>Sets every key at once when none is refused and none is used twice; false leaves them as they were.</summary>
    public bool TrySetAll(IReadOnlyList<Key> all, out string? problem)
    {
        problem = null;
        if (all.Count != ActionCount)
        {
            problem = "not one key for each action";
            return false;
        }
        for (int i = 0; i < ActionCount; i++)
        {
            if (Refusal(all[i]) is { } why)
            {
                problem = $"{GameActions.Label((GameAction)i)}: {why}";
                return false;
            }
            for (int j = 0; j < i; j++)
                if (all[j] == all[i])
                {
                    problem = $"{KeyNames.Label(all[i])} is set for both {GameActions.Label((GameAction)j)} and {GameActions.Label((GameAction)i)}";
                    return false;
                }
        }
        for (int i = 0; i < ActionCount; i++) keys[i] = all[i];
        return true;
    }

    private static string ReservedUse(Key key) => key switch
    {
        Key.Escape => "back and pause",
        Key.F7 => "the testers' clock",
        Key.F8 => "the ad inspector",
        Key.F9 => "the analytics console",
        Key.F11 => "full screen",
        _ => "screenshots",
    };
}
