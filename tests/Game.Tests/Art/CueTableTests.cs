using System.Text.RegularExpressions;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Art;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Art;

/// <summary>
/// The animator cues of each figure are named in one table that the behaviours and the poses share:
/// no cue is spelt out anywhere else, each pose reads every cue of its table, and what the behaviours
/// set in real missions is in their figure's table.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class CueTableTests
{
    public static TheoryData<string> Figures => ["crocodile", "deer", "human"];

    private static (Func<Scene, SceneObject> Build, string[] Cues, string[] NotDrawn) Figure(string figure) => figure switch
    {
        "crocodile" => (s => CrocodileModel.Create(s), CrocodileCue.Triggers, []),
        "deer" => (s => DeerModel.Create(s), DeerCue.Triggers, []),
        _ => (s => HumanModel.Create(s, HumanKind.Enemy), [.. HumanCue.Bools, .. HumanCue.Floats], HumanCue.NotDrawn),
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_pose_of_a_figure_reads_every_cue_of_its_table(string figure)
    {
        var (build, cues, notDrawn) = Figure(figure);
        using var m = new ModelHost();
        var (_, animator) = m.Actor(build);
        var reads = new HashSet<string>(StringComparer.Ordinal);
        animator.Reads = reads;
        m.Host.Step();
        Assert.Empty(cues.Except(notDrawn).Except(reads));
        // a cue listed as not drawn really is not: the list must not hide a cue the pose took up later
        Assert.Empty(notDrawn.Intersect(reads));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void What_the_behaviours_set_in_a_mission_is_in_their_figures_table(int mode, int mission)
    {
        using var w = MissionWorld.Start(mode, mission, skipBriefing: true);
        var writes = new Dictionary<Animator, HashSet<string>>();
        foreach (var a in w.Rt.FindObjectsOfType<Animator>(includeInactive: true))
            a.Writes = writes[a] = new HashSet<string>(StringComparer.Ordinal);
        w.Host.FrameTime = 0.1f;
        w.Seconds(2f);
        MainGameInfo.isFired = true; // the first shot: alarms, wake-ups, flights
        w.Seconds(25f);
        int seen = 0;
        foreach (var (a, names) in writes)
        {
            string[] table = a.GetComponent<CrocodileBehaviour>() != null || a.GetComponent<CrocodileBehaviour_Navmesh>() != null ? CrocodileCue.Triggers
                : a.GetComponent<DeerBehaviour>() != null ? DeerCue.Triggers
                : a.GetComponent<AIBehaviour>() != null || a.GetComponent<ExhibitionButcher>() != null ? [.. HumanCue.Bools, .. HumanCue.Floats]
                : [];
            Assert.Empty(names.Except(table));
            seen += names.Count;
        }
        Assert.True(seen > 0, "no behaviour set a cue");
    }

    [Fact]
    public void No_cue_is_spelt_out_outside_its_table()
    {
        var game = Path.Combine(RepoRoot(), "src", "Game");
        var offenders = new List<string>();
        // the folders whose code drives animation controllers (settings and services have stores with the same verbs)
        string[] animated = ["game", "art", "kit", "scenes", "autoplay"];
        foreach (var file in animated.SelectMany(d => Directory.EnumerateFiles(Path.Combine(game, d), "*.cs", SearchOption.AllDirectories)))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (LiteralCue().IsMatch(lines[i])) offenders.Add($"{Path.GetRelativePath(game, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.Empty(offenders);
    }

    [GeneratedRegex(@"\.(SetTrigger|ConsumeTrigger|ResetTrigger|IsTriggerSet|WasFired|SetBool|GetBool|SetFloat|GetFloat)\(\s*""")]
    private static partial Regex LiteralCue();

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }
}
