/*
 * Covers the pad script's parser, which gives null and a numbered error for a bad line, and its
 * playback as the runtime's input filter, driven by a clock passed in as a function.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>The tester's scripted pad: read from text, played by real time on top of the frame.</summary>
public sealed class PadScriptTests
{
    [Theory]
    [InlineData("1 press z", "line 1")]
    [InlineData("# pad\n\nsoon connect", "line 3")]
    [InlineData("2 axis rx", "line 1")]
    [InlineData("2 axis rx fast", "line 1")]
    [InlineData("-1 connect", "line 1")]
    [InlineData("1 disconnect now", "line 1")]
    public void A_line_that_is_no_event_is_refused_with_its_number(string text, string where)
    {
        Assert.Null(PadScript.Parse(text, () => 0, null, out var error));
        Assert.StartsWith(where + ":", error);
    }

    [Fact]
    public void The_events_play_at_their_time_and_a_press_lasts_one_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var rt = host.Runtime;
        // The press is written before the axis event, though it is due later, so play must follow
        // time and not line order. Event times lie halfway between 0.1 s frames: the connect at
        // 0.15 shows in the second frame, at 0.2, and rounding can't move it to another.
        var script = PadScript.Parse("0.15 connect Arcade Stick\n0.35 press a # one frame\n0.25 axis rx 0.9\n0.55 disconnect",
            () => rt.Time.RealTimePrecise, null, out var error)!;
        Assert.Null(error);
        rt.InputFilter = script;
        var seen = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            host.Step();
            var input = rt.Input;
            seen.Add(!input.PadConnected ? "-" : $"{input.PadName}:{(input.GetPadButton(PadButton.A) ? "A" : "")}{(input.GetPadAxis(PadAxis.RightX) > 0 ? "R" : "")}");
        }
        Assert.Equal(["-", "Arcade Stick:", "Arcade Stick:R", "Arcade Stick:AR", "Arcade Stick:R", "-", "-"], seen);
    }
}
