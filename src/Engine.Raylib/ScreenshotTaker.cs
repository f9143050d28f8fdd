using System.Globalization;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Saves the frame being drawn as PNG: one a few frames after start, one every N seconds, one at exit,
/// and one whenever F12 is pressed. Must be called before the frame is presented.
/// </summary>
public sealed class ScreenshotTaker
{
    // the first frames may still show an empty scene
    private const int StartFrame = 5;

    private readonly HostOptions options;
    private readonly Log log;
    private double nextTimed;
    private int keyShots;

    public ScreenshotTaker(HostOptions options, Log log)
    {
        this.options = options;
        this.log = log;
        nextTimed = options.ScreenshotEvery > 0 ? options.ScreenshotEvery : double.PositiveInfinity;
    }

    public List<string> Saved { get; } = new();

    /// <summary>Takes the screenshots due at this frame (frame index from 0, real seconds since start).</summary>
    public void AfterFrame(int frameIndex, double elapsed, bool exiting, bool keyPressed)
    {
        var dir = options.ScreenshotDir;
        if (dir != null)
        {
            if (frameIndex == StartFrame) Save(Path.Combine(dir, "longshot-start.png"));
            if (elapsed >= nextTimed)
            {
                Save(Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"longshot-{nextTimed:0000}s.png")));
                while (nextTimed <= elapsed) nextTimed += options.ScreenshotEvery;
            }
            if (exiting) Save(Path.Combine(dir, "longshot-exit.png"));
        }
        if (keyPressed)
        {
            var keyDir = dir ?? options.KeyScreenshotDir ?? Directory.GetCurrentDirectory();
            keyShots++;
            Save(Path.Combine(keyDir, string.Create(CultureInfo.InvariantCulture, $"longshot-{DateTime.Now:yyyyMMdd-HHmmss}-{keyShots}.png")));
        }
    }

    /// <summary>A screenshot the game asked for by name, in the screenshot folder (or the F12 folder).</summary>
    public void Named(string name)
    {
        var dir = options.ScreenshotDir ?? options.KeyScreenshotDir ?? Directory.GetCurrentDirectory();
        Save(Path.Combine(dir, name + ".png"));
    }

    private void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // 2D drawing is batched until the frame ends: flush it so the UI is in the picture;
            // raylib's TakeScreenshot drops the folder, so read the frame and export it ourselves
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            bool ok = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            if (ok)
            {
                Saved.Add(path);
                log.Info($"screenshot saved: {path}");
            }
            else log.Warning($"screenshot could not be written: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"screenshot could not be written: {path}: {e.Message}");
        }
    }
}
