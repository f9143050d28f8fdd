/*
 * Compares message names found in the game's source text with the public methods of the component
 * types found by reflection. SentMessages walks the source folder and hands each file's lines to
 * Scan, which applies the four patterns at the bottom; Receivers collects the method names. Names
 * are compared by exact case, and a sent name without a method fails the test unless it is listed
 * in Unanswered.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Art;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// Every named message the game's code sends (or resolves ahead of sending) is received by a public
/// method of some component, so a misspelt name cannot go quietly unanswered.
/// </summary>
public sealed partial class MessageReceiverTests
{
    // the older menu's mission button announces a click that no component takes up
    private static readonly string[] Unanswered = ["OnMissionSelectClicked"];

    [Fact]
    public void Every_named_message_the_game_sends_has_a_receiver()
    {
        var sent = SentMessages();
        // These two known names guard against a scan that finds nothing, which would leave the
        // missing list empty and pass.
        Assert.Contains("OnShoot", sent.Keys);
        Assert.Contains("OnArrived", sent.Keys);
        var receivers = Receivers();
        var missing = sent.Where(kv => !receivers.Contains(kv.Key) && !Unanswered.Contains(kv.Key))
            .Select(kv => $"{kv.Key} (sent at {kv.Value})").ToList();
        Assert.Empty(missing);
        // the exceptions stay exceptions: none of them has quietly gained a receiver, and each is still sent
        Assert.DoesNotContain(Unanswered, receivers.Contains);
        Assert.All(Unanswered, name => Assert.Contains(name, sent.Keys));
    }

    [Fact]
    public void The_scan_finds_a_message_nobody_receives()
    {
        var sent = Scan("x.cs", ["    target.SendMessage(\"OnNobodyListens\");", "    public string DoneMessage { get; set; } = \"OnDoneHere\";"]);
        Assert.Equal(["OnDoneHere", "OnNobodyListens"], sent.Keys.Order());
        Assert.DoesNotContain("OnNobodyListens", Receivers());
    }

    /// <summary>
    /// Maps each name to the first place it was found, for the failure text. Files under an obj
    /// folder are build output and are skipped.
    /// </summary>
    private static Dictionary<string, string> SentMessages()
    {
        var game = Path.Combine(CueTableTests.RepoRoot(), "src", "Game");
        var sent = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (var (name, at) in Scan(Path.GetRelativePath(game, file), File.ReadAllLines(file))) sent.TryAdd(name, at);
        }
        return sent;
    }

    /// <summary>
    /// Works line by line, so a call whose name stands on the next line is not seen. The file name
    /// serves as a label; nothing is read from disk here.
    /// </summary>
    private static Dictionary<string, string> Scan(string file, string[] lines)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        bool inList = false;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var at = $"{file}:{i + 1}";
            foreach (Match m in Sent().Matches(line)) found.TryAdd(m.Groups["name"].Value, at);
            foreach (Match m in NamedDefault().Matches(line)) found.TryAdd(m.Groups["name"].Value, at);
            // lists of messages resolved ahead of their first send
            if (MessageList().IsMatch(line)) inList = true;
            // A list stays open from its first line to the one holding the closing bracket and
            // semicolon. The close is tested after the names are taken, so a list written on one
            // line is read and closed at once.
            if (inList)
            {
                foreach (Match m in Quoted().Matches(line)) found.TryAdd(m.Groups["name"].Value, at);
                if (line.Contains("];", StringComparison.Ordinal)) inList = false;
            }
        }
        return found;
    }

    /// <summary>
    /// A message carries at most one argument, so methods with more parameters cannot receive one.
    /// Inherited public methods count as well.
    /// </summary>
    private static HashSet<string> Receivers()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(GameManager).Assembly, typeof(Component).Assembly })
            foreach (var type in assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t)))
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
                    if (method.GetParameters().Length <= 1) names.Add(method.Name);
        return names;
    }

    /// <summary>
    /// The name must be a literal right after the bracket; one passed in a variable is not matched.
    /// </summary>
    [GeneratedRegex(@"(SendMessage|SendToChildren|PrepareMessage)(<[^>]*>)?\(\s*""(?<name>\w+)""")]
    private static partial Regex Sent();

    /// <summary>
    /// Matches a default such as DoneMessage { get; set; } = "OnDoneHere", and takes names
    /// beginning with On.
    /// </summary>
    [GeneratedRegex(@"\w*Message\w*\s*(\{[^}]*\})?\s*=\s*""(?<name>On\w+)""")]
    private static partial Regex NamedDefault();

    [GeneratedRegex(@"string\[\]\s+\w*Messages\s*=")]
    private static partial Regex MessageList();

    [GeneratedRegex(@"""(?<name>\w+)""")]
    private static partial Regex Quoted();
}
