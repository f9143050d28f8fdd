/*
 * Feeds keys, pointer, wheel and fingers into a HeadlessHost and reads them back through the
 * runtime's input. Input given to the host shows up with the next Step, which is why each group of
 * calls is followed by a step and then by the checks. Several tests step once more to prove that
 * down, up and scroll values last for a single frame.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class InputTests
{
    /// <summary>
    /// PressKey needs no release: the key counts as held for one frame, and the following frame
    /// reports it as up.
    /// </summary>
    [Fact]
    public void A_pressed_key_is_down_for_one_frame_and_up_in_the_next()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal((true, true, false), (input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
        host.Step();
        Assert.Equal((false, false, true), (input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
    }

    /// <summary>
    /// The pointer's jump to (100, 100) on the pressing frame must not count as a drag. Going to
    /// (110, 96) then moves 10 right and 4 up; screen y shrinks upwards, so its sign is turned
    /// round for the axis. After release the touch is reported once as ended, and moving the
    /// pointer no longer steers.
    /// </summary>
    [Fact]
    public void A_drag_steers_the_mouse_axes_and_the_mouse_is_touch_zero_while_held()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.MovePointer(100, 100);
        host.MouseDown();
        host.Step();
        Assert.Equal(TouchPhase.Began, input.Touches.Single().Phase);
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        host.MovePointer(110, 96);
        host.Step();
        Assert.Equal(10 * input.DragAxisScale, input.GetAxis("Mouse X"), 4);
        Assert.Equal(4 * input.DragAxisScale, input.GetAxis("Mouse Y"), 4); // screen up is positive
        Assert.Equal(TouchPhase.Moved, input.Touches.Single().Phase);

        host.MouseUp();
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.Touches.Single().Phase);
        host.MovePointer(300, 300);
        host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Empty(input.Touches);
    }

    [Theory]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    public void Movement_keys_drive_the_virtual_axes(Key key, string axis, float expected)
    {
        using var host = new HeadlessHost();
        host.HoldKey(key);
        host.Step();
        Assert.Equal(expected, host.Runtime.Input.GetAxis(axis));
    }

    /// <summary>
    /// Two wheel units give 0.2 on the axis, and the next frame without scrolling is back at 0. The
    /// first finger goes from x 10 to x 5, so its delta is -5.
    /// </summary>
    [Fact]
    public void Wheel_and_fingers_reach_the_scroll_axis_and_the_touch_list()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.Scroll(2);
        host.SetFingers(new Vector2(10, 10), new Vector2(50, 50));
        host.Step();
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal(2, input.TouchCount);
        host.SetFingers(new Vector2(5, 10), new Vector2(60, 50));
        host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(new Vector2(-5, 0), input.Touches[0].DeltaPosition);
    }
}
