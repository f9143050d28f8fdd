/*
 * Checks the fenced examples in the repository's README against the code that reads them. Readme
 * finds the file, Block cuts out the example after a given heading, and each test hands that text
 * to the real reader: SandboxFile.Load for the settings, RemoteConfigService.ParseServer for the
 * remote values. The results are compared with the settings' defaults, the RemoteSwitches table
 * and what a booted game registers, so changing only one side fails here.
 */
using System.Text.RegularExpressions;
using Longshot.Engine;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The README's settings and remote-config examples are what the game reads.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class ReadmeExamplesTests
{
    /// <summary>
    /// Climbs from the test output folder to the nearest ancestor holding Longshot.sln, so it works
    /// from any build configuration's folder; running out of parents throws.
    /// </summary>
    private static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new FileNotFoundException("README.md of the repository");
    }

    private static string Block(string readme, string fence, string after)
    {
        int at = readme.IndexOf(after, StringComparison.Ordinal);
        Assert.True(at >= 0, $"README has no '{after}'");
        // The search starts at the heading and takes the next fenced block of any language; a
        // block of another language in between therefore fails the check below instead of being
        // skipped.
        var m = Fenced().Match(readme, at);
        Assert.True(m.Success && m.Groups[1].Value == fence, $"no ```{fence} block after '{after}'");
        return m.Groups[2].Value;
    }

    [Fact]
    public void The_sandbox_example_reads_without_a_warning()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-readme-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SandboxFile.FileName), Block(Readme(), "jsonc", "**Settings**"));
            var log = new Log { ToStderr = false };
            var s = SandboxFile.Load(dir, log);
            // Any line at a level other than Info counts as a complaint about the example.
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
            Assert.Equal(new LatencyRange(0.15, 0.6), s.Latency);
            // the ad sections show the defaults
            var defaults = new ServiceSettings();
            Assert.Equal((defaults.Max.LoadTimeoutSeconds, defaults.Max.Interstitial.Load, defaults.Max.Interstitial.Close, defaults.Admob.RewardedInterstitial.Load),
                (s.Max.LoadTimeoutSeconds, s.Max.Interstitial.Load, s.Max.Interstitial.Close, s.Admob.RewardedInterstitial.Load));
            Assert.Equal(AdFormatSettings.DefaultSeconds(AdFormat.Interstitial), s.Max.Interstitial.SecondsFor(AdFormat.Interstitial));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_remote_config_example_lists_every_key_in_the_layers_order_with_its_registered_default()
    {
        var values = RemoteConfigService.ParseServer(Block(Readme(), "json", "**Remote config \"server\"**"));
        Assert.Equal(RemoteSwitches.Table.Select(s => s.Key), values.Keys);
        // The defaults exist only once the start-up chain has run, hence the boot before
        // comparing.
        using var w = SdkWorld.Boot().UntilStarted();
        foreach (var (key, value) in values)
            Assert.True(ConfigValue.TextOf(w.Firebase.defaults[key]) == value, $"{key}: README {value}, registered {w.Firebase.defaults[key]}");
    }

    /// <summary>
    /// The lazy body with Singleline spans several lines yet stops at the first closing fence; line
    /// ends must be a bare \n.
    /// </summary>
    [GeneratedRegex("```(\\w+)\\n(.*?)\\n```", RegexOptions.Singleline)]
    private static partial Regex Fenced();
}
