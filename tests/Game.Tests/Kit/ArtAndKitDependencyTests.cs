using System.Text.RegularExpressions;
using Longshot.Game.Tests.Art;

namespace Longshot.Game.Tests.Kit;

/// <summary>
/// The art and the kit are reusable pieces: they use the engine and each other, not the game's rules.
/// The few places where the shooter kit reads the game's state are listed here by file, so a new one is a
/// decision and not an accident.
/// </summary>
public sealed partial class ArtAndKitDependencyTests
{
    private static readonly string[] Allowed = ["Art", "Kit"];

    // file (relative to src/Game) -> the rules namespace it may use, and why
    private static readonly (string File, string Namespace)[] Exceptions =
    [
        ("art/environments/Environments.cs", "Frontend"), // environments are named by the scene names
        ("kit/GunHolder.cs", "Weapon"),                   // holds the game's rifles
        ("kit/PlayerDamage.cs", "Mission"),               // the player's wounds and death reach the mission
        ("kit/CharacterStatus.cs", "Actors"),             // the lion's death stops its chase
        ("kit/AvoidBanners.cs", "Services"),              // reads where the ad banners are on screen
    ];

    [Fact]
    public void Art_and_kit_use_no_rules_namespace_outside_the_listed_places()
    {
        var game = Path.Combine(CueTableTests.RepoRoot(), "src", "Game");
        var uses = Uses(game);
        var unexpected = uses.Where(u => !Exceptions.Contains(u)).Select(u => $"{u.File} uses Longshot.Game.{u.Namespace}");
        Assert.Empty(unexpected);
        // a listed place that no longer needs its namespace comes off the list
        Assert.Empty(Exceptions.Where(e => !uses.Contains(e)).Select(e => $"{e.File} no longer uses Longshot.Game.{e.Namespace}"));
    }

    private static HashSet<(string File, string Namespace)> Uses(string game)
    {
        var found = new HashSet<(string, string)>();
        foreach (var folder in new[] { "art", "kit" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(game, folder), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(game, file).Replace(Path.DirectorySeparatorChar, '/');
                if (rel.Contains("/obj/", StringComparison.Ordinal) || rel.Contains("/bin/", StringComparison.Ordinal)) continue;
                foreach (Match m in GameNamespace().Matches(File.ReadAllText(file)))
                {
                    var ns = m.Groups[1].Value;
                    if (!Allowed.Contains(ns)) found.Add((rel, ns));
                }
            }
        return found;
    }

    // a using line or a name written out in full; the test projects' own namespace does not occur in src
    [GeneratedRegex(@"\bLongshot\.Game\.([A-Z]\w*)")]
    private static partial Regex GameNamespace();
}
