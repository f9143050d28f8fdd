using System.Globalization;
using Longshot.Engine.Raylib;
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game;

namespace Longshot.Bench.Window;

/// <summary>
/// The real game in the real window, taken through every scene in turn (from the splash to the menu, then
/// every mission and back to the menu) for some laps, printing the resident memory after each scene: it
/// must stay flat, and the peak under the target. The player has answered the privacy panel, no consent
/// form is needed and the menu's arrival interstitial closes itself.
/// </summary>
public static class SceneTour
{
    private sealed class Guide : RuntimeSystem
    {
        public List<BenchScene> Stops { get; } = new();
        public float Seconds { get; set; } = 2f;
        public int LapLength { get; set; } = int.MaxValue;
        public List<double> LapPeaks { get; } = new();
        public List<(string Scene, double RssMb, double ManagedMb, double PeakMb)> Readings { get; } = new();
        private int next;
        private double lapPeak;
        private float shownAt = float.NaN;

        public override void EndOfFrame()
        {
            // the tour starts once the splash has opened the menu
            if (next == 0 && float.IsNaN(shownAt) && Runtime.Scenes.ActiveName != GameManager.MainMenuScene) return;
            float now = Runtime.Time.RealTime;
            if (float.IsNaN(shownAt)) shownAt = now;
            if (now - shownAt < Seconds) return;
            shownAt = now;
            // the peak since the last reading: the kernel's counter starts again at each scene
            double peak = ProcessMemory.PeakRssMb();
            Readings.Add((Runtime.Scenes.ActiveName, ProcessMemory.RssMb(), GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, peak));
            lapPeak = Math.Max(lapPeak, peak);
            ProcessMemory.ResetPeak();
            if (next > 0 && next % LapLength == 0)
            {
                LapPeaks.Add(lapPeak);
                lapPeak = 0;
            }
            if (next >= Stops.Count)
            {
                Runtime.Application.Quit();
                return;
            }
            var stop = Stops[next++];
            if (stop.Mission is { } m)
            {
                MissionScenes.Choose(m.Mode, m.Index);
                Runtime.Scenes.Load(MissionScenes.PlanOfMode(m.Mode)!.SceneName);
            }
            else Runtime.Scenes.Load(GameManager.MainMenuScene);
        }
    }

    public static int Run(int laps, float secondsPerScene, Action<string> note)
    {
        // as the game runs: its native settings and its picture cache (filled by a first lap)
        NativeTuning.Apply();
        var data = Directory.CreateTempSubdirectory("longshot-tour-").FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), BenchScene.AnsweredPrefs);
        Longshot.Game.Art.ArtCache.Open(Path.Combine(data, "cache"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataDir = data, Seed = 1, LogToStderr = false, Mute = true });
            var host = new RaylibHost(runtime, new HostOptions { Width = 1280, Height = 720, Mute = true, FrameStats = true });
            Guide? guide = null;
            int code = host.Run(rt =>
            {
                var services = new Longshot.Game.Services.ServiceOverrides
                {
                    ConsentGeography = Longshot.Game.Services.ConsentGeography.NotRequired,
                    Ads = BenchScene.MenuAdOverrides(),
                };
                GameBoot.Start(rt, new BootOptions { Services = services });
                // as the game's window does: a scene's pictures go with it
                rt.Scenes.SceneLoading += _ => Longshot.Game.Art.UiArt.ReleaseScenePictures();
                guide = rt.Get<Guide>();
                guide.Seconds = secondsPerScene;
                var lapStops = BenchScene.All().Skip(1).Append(BenchScene.Menu).ToList();
                guide.LapLength = lapStops.Count;
                for (int lap = 0; lap < laps; lap++) guide.Stops.AddRange(lapStops);
            });
            if (guide == null) return code;
            foreach (var (scene, rss, managed, peak) in guide.Readings)
                note(string.Create(CultureInfo.InvariantCulture, $"tour: after '{scene}' resident {rss:0} MB (peak while it loaded and ran {peak:0} MB), managed heap {managed:0} MB"));
            for (int i = 0; i < guide.LapPeaks.Count; i++)
                note(string.Create(CultureInfo.InvariantCulture, $"tour: lap {i + 1} peak resident {guide.LapPeaks[i]:0} MB{(i == 0 ? " (the first lap fills the picture cache)" : "")}"));
            note(string.Create(CultureInfo.InvariantCulture, $"tour: {guide.Readings.Count} scenes over {laps} laps"));
            return code;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
