/*
 * Checks how raw stick, trigger and button values become the axes, keys and named buttons that
 * game code reads. Each test sets the scripted pad through the host, then steps a frame, because
 * the input takes in new pad state when a frame runs; asserting before the step would read the old
 * state. Some tests keep one host through several steps, so what an earlier step left held or
 * pushed is part of the next expectation.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>A gamepad through the input's own axes and buttons, played by the headless host's scripted pad.</summary>
public sealed class PadInputTests
{
    /// <summary>
    /// The live travel runs from 0.2 to 1, so 0.6 gives (0.6 - 0.2) / 0.8 = 0.5, squared 0.25,
    /// times 600 / 60 = 2.5. The sign is put back after squaring, which the -1 row checks.
    /// </summary>
    [Theory]
    // raw right stick x, what "Mouse X" reads over one 1/60 s frame (speed 600: 10 units at full travel)
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]      // inside the dead zone
    [InlineData(-0.2f, 0f)]      // on its edge
    [InlineData(0.6f, 2.5f)]     // half the live travel, squared: a quarter
    [InlineData(1f, 10f)]
    [InlineData(-1f, -10f)]
    public void The_right_stick_turns_through_the_mouse_axis_as_a_rate(float stick, float expected)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.StickLookSpeed = 600f;
        host.ConnectPad();
        host.SetPadAxis(PadAxis.RightX, stick);
        host.Step();
        Assert.Equal(expected, input.GetAxis("Mouse X"), 3);
        Assert.Equal(0f, input.GetAxis("Mouse Y"));

        // up on the stick is up on the axis, as a drag up is
        host.SetPadAxis(PadAxis.RightX, 0f);
        // The raw y axis grows downwards, so the stick is negated here to get the same expected
        // value as for x. RightX goes back to rest first, so that only y is deflected.
        host.SetPadAxis(PadAxis.RightY, -stick);
        host.Step();
        Assert.Equal(expected, input.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void The_stick_turns_the_same_per_second_at_any_frame_rate_and_adds_to_a_drag()
    {
        // Dividing the frame's axis value by the frame time gives units per second. Without the
        // frame time in the axis, 20 frames a second would turn a third as fast as 60.
        float PerSecond(float frameTime)
        {
            using var host = new HeadlessHost(frameTime: frameTime);
            host.ConnectPad();
            host.SetPadAxis(PadAxis.RightX, 0.8f);
            host.Step();
            return host.Runtime.Input.GetAxis("Mouse X") / frameTime;
        }
        Assert.Equal(PerSecond(1f / 60f), PerSecond(1f / 20f), 2);

        using var both = new HeadlessHost();
        both.ConnectPad();
        both.MovePointer(100, 100);
        both.MouseDown();
        // This step takes in the press at 100, so the move to 110 in the next frame counts as a
        // drag of 10 units. The stick is pushed only after it and adds one frame's turn, a
        // sixtieth of its speed.
        both.Step();
        both.SetPadAxis(PadAxis.RightX, 1f);
        both.MovePointer(110, 100);
        both.Step();
        var input = both.Runtime.Input;
        Assert.Equal(10 * input.DragAxisScale + input.StickLookSpeed / 60f, input.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void The_left_stick_walks_with_the_keys_and_the_bumpers_step_the_wheel_axis()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.ConnectPad();
        host.SetPadAxis(PadAxis.LeftY, -1f); // pushed forward
        host.Step();
        Assert.Equal((0f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        // the dead zone is round: a diagonal push is one unit long, not one on each axis
        host.SetPadAxis(PadAxis.LeftX, 1f);
        host.Step();
        // The raw push (1, -1) is √2 long and is cut to length 1, which leaves √0.5, about 0.707,
        // on each axis.
        Assert.Equal(MathF.Sqrt(0.5f), input.GetAxis("Vertical"), 3);
        host.SetPadAxis(PadAxis.LeftY, 0f);
        host.Step();
        Assert.Equal((1f, 0f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));

        // stick and key together stay within one unit; opposite they cancel
        host.HoldKey(Key.D);
        host.Step();
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        // D has to go up before A goes down, or the two keys would cancel each other and the stick
        // alone would give 1.
        host.ReleaseKey(Key.D);
        host.HoldKey(Key.A);
        host.Step();
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        host.PressPad(PadButton.RightBumper);
        host.Step();
        Assert.Equal(input.WheelAxisScale, input.GetAxis("Mouse ScrollWheel"));
        // The left bumper is held, not pressed for a frame, so that the second step below can show
        // that the wheel moves on the press and not for as long as the button is down.
        host.HoldPad(PadButton.LeftBumper);
        host.Step();
        Assert.Equal(-input.WheelAxisScale, input.GetAxis("Mouse ScrollWheel"));
        host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel")); // held: one step only
    }

    [Fact]
    public void A_trigger_presses_past_its_press_point_and_lets_go_only_below_its_release_point()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.ConnectPad();
        var seen = new List<string>();
        // The pulls bracket both thresholds: pressing happens above 0.55 and by 0.62, release
        // below 0.45 and by 0.35. The value 0.5 reads held on the way down, though 0.55 read up on
        // the way in, so a finger resting near one point doesn't make the button flicker.
        foreach (float pull in new[] { 0.3f, 0.55f, 0.65f, 0.5f, 0.45f, 0.35f, 0.62f })
        {
            host.SetPadAxis(PadAxis.RightTrigger, pull);
            host.Step();
            seen.Add(input.GetPadButtonDown(PadButton.RightTrigger) ? "down" : input.GetPadButton(PadButton.RightTrigger) ? "held" : "up");
        }
        Assert.Equal(["up", "up", "down", "held", "held", "up", "down"], seen);
    }

    [Fact]
    public void B_and_Start_are_the_back_key_and_mapped_buttons_take_keys_and_pad_buttons()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.MapButton("Reload", [Key.R], [PadButton.X]);
        host.ConnectPad();
        foreach (var b in new[] { PadButton.B, PadButton.Start })
        {
            host.PressPad(b);
            host.Step();
            Assert.True(input.GetKeyDown(Key.Escape), $"{b} is not the back key");
            // An empty frame lets the one-frame press end, so the next button makes a fresh
            // key-down and not a continued hold.
            host.Step();
        }
        host.PressPad(PadButton.X);
        host.Step();
        Assert.True(input.GetButtonDown("Reload"));
        host.Step();
        host.PressKey(Key.R);
        host.Step();
        Assert.True(input.GetButtonDown("Reload"));
        // A name that was never mapped reads false; it doesn't throw.
        Assert.False(input.GetButtonDown("Unmapped"));
    }

    [Fact]
    public void Pulling_the_pad_out_brings_everything_to_rest_and_nothing_reads_from_a_pad_that_is_not_there()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.MapButton("Fire", [], [PadButton.RightTrigger]);
        host.Step();
        Assert.False(input.PadConnected);

        host.ConnectPad("Test pad");
        host.SetPadAxis(PadAxis.RightX, 1f);
        host.SetPadAxis(PadAxis.RightTrigger, 1f);
        host.HoldPad(PadButton.B);
        host.Step();
        Assert.True(input.PadConnectionChanged);
        Assert.True(input.GetButton("Fire"));
        Assert.True(host.Runtime.Log.Contains("gamepad connected: Test pad", LogLevel.Info));

        host.DisconnectPad();
        host.Step();
        // The trigger and B are still held on the host when the pad goes, so Fire and Escape can
        // read up only because the input drops the state of a missing pad. The change flag is true
        // for a disconnection as well.
        Assert.Equal((false, true, 0f, false, false), (input.PadConnected, input.PadConnectionChanged, input.GetAxis("Mouse X"),
            input.GetButton("Fire"), input.GetKey(Key.Escape)));
        Assert.True(host.Runtime.Log.Contains("gamepad disconnected", LogLevel.Info));

        // a frame with pad values but no pad (a driver's leftovers) reads nothing
        host.SetPadAxis(PadAxis.RightX, 1f);
        host.HoldPad(PadButton.RightTrigger);
        host.Step();
        Assert.Equal((0f, false), (input.GetAxis("Mouse X"), input.GetButton("Fire")));
    }

    [Fact]
    public void A_swallowed_button_reads_up_until_it_is_let_go_and_pressed_again()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.ConnectPad();
        host.HoldPad(PadButton.A);
        host.Step();
        // Swallowing works at once, within the same frame, and outlasts further frames while the
        // button is held. The step after ReleasePad is needed for the input to see the button up;
        // only then does a new press count.
        input.Swallow(PadButton.A);
        Assert.False(input.GetPadButton(PadButton.A));
        host.Step(2);
        Assert.False(input.GetPadButton(PadButton.A));
        host.ReleasePad(PadButton.A);
        host.Step();
        host.PressPad(PadButton.A);
        host.Step();
        Assert.True(input.GetPadButtonDown(PadButton.A));
    }
}
