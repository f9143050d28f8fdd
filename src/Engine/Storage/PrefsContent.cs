namespace Longshot.Engine;

/// <summary>What a store file held: the values that could be read, and what was wrong with the rest.</summary>
internal sealed class PrefsContent
{
    // problems beyond these are counted, not kept
    private const int KeptProblems = 8;

    public readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    public readonly List<string> Problems = new();

    public int ProblemCount { get; private set; }
    public bool Damaged => ProblemCount > 0;
    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public void Problem(string text)
    {
        ProblemCount++;
        if (Problems.Count < KeptProblems) Problems.Add(text);
    }

    /// <summary>Sets a value; a key met before (in any section) is a problem, and the later value wins.</summary>
    public void Set<T>(Dictionary<string, T> section, string key, T value, bool checkTwice)
    {
        bool seen = Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
        if (seen && checkTwice) Problem($"'{LogText.Escape(key, 30)}' is there more than once");
        section[key] = value;
    }

    /// <summary>The first problems on one line, with the count of the others.</summary>
    public string Summary()
    {
        var shown = string.Join("; ", Problems.Take(2));
        return ProblemCount > 2 ? $"{shown}; {ProblemCount - 2} more" : shown;
    }
}
