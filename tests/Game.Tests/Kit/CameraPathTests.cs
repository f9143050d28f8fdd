/*
 * Flies a camera along a CameraPath in a headless host and checks its position, its view direction
 * and its play state. World builds the path on an inactive object, so a test can still change
 * points or look targets before activating it. After that the host is stepped in fixed frames, and
 * since a flight lasts 2 seconds, each second stepped is half the way. Rewinding, replaying a
 * finished flight and setting the normalized time are checked without stepping a frame.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class CameraPathTests
{
    /// <summary>
    /// Twenty frames a second: a 2 second flight takes 40 frames, each adding 0.025 to the
    /// normalized time.
    /// </summary>
    private const float Frame = 0.05f;

    // a hump over a mission area: the curve is symmetric about x = 10, so half its length lies at the top
    private static readonly Vector3[] Hump = { new(0, 10, 0), new(10, 20, 0), new(20, 10, 0) };

    /// <summary>
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, CameraPath Path, Transform Camera) World(bool playOnEnable = true)
    {
        var host = new HeadlessHost(frameTime: Frame);
        var rt = host.Runtime;
        var camera = rt.CreateObject("briefing camera");
        camera.AddComponent<Camera>();
        var holder = rt.CreateObject("camera path");
        // Must come before the component is added and filled in: PlayOnEnable acts on activation,
        // which has to find the points, duration and target already set.
        holder.SetActive(false);
        var path = holder.AddComponent<CameraPath>();
        path.Points = Hump;
        path.Duration = 2f;
        path.Target = camera.Transform;
        path.PlayOnEnable = playOnEnable;
        return (host, path, camera.Transform);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void Activating_the_path_flies_the_camera_from_the_first_point_over_the_top_to_the_last()
    {
        var (host, path, cam) = World();
        using var _ = host;
        path.Object.SetActive(true);
        // No frame has been stepped yet, so activation itself must place the camera.
        Near(Hump[0], cam.Position, 1e-4f);
        Assert.True(path.IsPlaying);

        // the clock starts with the first frame after activation
        host.StepSeconds(1f);
        // The curve is at least 28.3 units long, so a frame moves the camera about 0.7. A
        // tolerance of 0.15 therefore catches a single frame gained or lost.
        Near(Hump[1], cam.Position, 0.15f);
        Assert.Equal(0.5f, path.NormalizedTime, 2);
        // at the top it looks ahead along the curve: toward +x, tipping down the far side a little
        Assert.True(Vector3.Dot(cam.Forward, Vector3.UnitX) > 0.95f, $"forward {cam.Forward}");
        Assert.InRange(cam.Forward.Y, -0.3f, 0f);

        // 2.1 seconds in all, a little past the duration, so the end is surely reached; the
        // normalized time must stop at 1 and not run over.
        host.StepSeconds(1.1f);
        Near(Hump[2], cam.Position, 1e-3f);
        Assert.False(path.IsPlaying);
        Assert.True(path.IsFinished);
        Assert.Equal(1f, path.NormalizedTime);
    }

    [Fact]
    public void The_flight_goes_at_an_even_speed_however_unevenly_the_points_are_spaced()
    {
        var (host, path, cam) = World(playOnEnable: false);
        using var _ = host;
        // The gaps are 1 and 19 units. Giving each gap equal time would put the camera at x = 1
        // after one second, while even speed puts it at 10, and at 15 after 1.5 seconds.
        path.Points = new[] { new Vector3(0, 5, 0), new Vector3(1, 5, 0), new Vector3(20, 5, 0) };
        path.Object.SetActive(true);
        path.Rewind();
        path.Play();
        host.StepSeconds(1f);
        // half the time is half the way, not the second point
        Near(new Vector3(10, 5, 0), cam.Position, 0.3f);
        host.StepSeconds(0.5f);
        Near(new Vector3(15, 5, 0), cam.Position, 0.3f);
    }

    [Fact]
    public void Pause_holds_the_camera_and_play_goes_on_from_there()
    {
        var (host, path, cam) = World();
        using var _ = host;
        path.Object.SetActive(true);
        host.StepSeconds(0.5f);
        path.Pause();
        var held = cam.Position;
        float t = path.NormalizedTime;
        host.StepSeconds(1f);
        // Compared without tolerance: a paused path must not move the camera at all.
        Assert.Equal(held, cam.Position);
        Assert.Equal(t, path.NormalizedTime);

        path.Play();
        host.StepSeconds(0.5f);
        // Half a second of a 2 second flight adds 0.25; the second spent paused must not count.
        Assert.Equal(t + 0.25f, path.NormalizedTime, 2);
    }

    [Fact]
    public void Rewind_puts_the_camera_back_on_the_first_point_at_once_and_keeps_the_play_state()
    {
        var (host, path, cam) = World();
        using var _ = host;
        path.Object.SetActive(true);
        host.StepSeconds(1.2f);
        path.Pause();

        // Rewinding while paused must move the camera at once, yet leave the path paused, so the
        // half second stepped below changes nothing.
        path.Rewind();
        Near(Hump[0], cam.Position, 1e-4f);
        Assert.Equal(0f, path.NormalizedTime);
        Assert.False(path.IsPlaying);
        host.StepSeconds(0.5f);
        Near(Hump[0], cam.Position, 1e-4f);

        // a finished flight played again starts over
        path.Play();
        host.StepSeconds(2.5f);
        Assert.True(path.IsFinished);
        path.Play();
        // Play on a finished path resets the time immediately, before the next frame.
        Assert.Equal(0f, path.NormalizedTime);
        Assert.True(path.IsPlaying);
    }

    [Fact]
    public void The_camera_looks_at_a_look_target_or_along_the_look_at_curve_when_given()
    {
        var (host, path, cam) = World();
        using var _ = host;
        var lake = host.Runtime.CreateObject("lake");
        // Well off to the side of the flight, so a camera that merely looked along the curve would
        // fail the check.
        lake.Transform.Position = new Vector3(10, 0, 30);
        path.LookTarget = lake.Transform;
        path.Object.SetActive(true);
        host.StepSeconds(0.7f);
        var toLake = Vector3.Normalize(lake.Transform.Position - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, toLake) > 0.999f);

        // The target is cleared so that the look-at curve alone decides the view.
        path.LookTarget = null;
        path.LookAtPoints = new[] { new Vector3(0, 0, 50), new Vector3(10, 0, 50), new Vector3(20, 0, 50) };
        // Setting the time moves and turns the camera without a frame. At 0.5 the look-at curve is
        // at its middle point, (10, 0, 50).
        path.NormalizedTime = 0.5f;
        var toCurve = Vector3.Normalize(new Vector3(10, 0, 50) - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, toCurve) > 0.99f);
    }
}
