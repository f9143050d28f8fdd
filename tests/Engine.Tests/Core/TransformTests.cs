/*
 * Checks how Transform turns local position, rotation and scale into world values and back, along
 * with LookAt and Euler angles. Each test creates its objects in a HeadlessHost and compares
 * vectors through Near, which allows a small distance because rotations leave rounding errors.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_values_follow_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var parent = rt.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = rt.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // yaw +90 turns +Z onto +X; the parent's scale doubles the offset
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // The world offset from the parent is (0, 4, 0); yaw leaves Y alone and the scale of 2
        // halves it, giving (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Leaving the parent keeps the world position and facing.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0.5f, -1)]
    [InlineData(0, 1, 0)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = host.Runtime.CreateObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        // In the last case the target is straight overhead, where the up axis gives no sideways
        // direction.
        var target = t.Position + new Vector3(x, y, z) * 5;
        t.LookAt(target);
        Near(Vector3.Normalize(new Vector3(x, y, z)), t.Forward);
    }

    [Fact]
    public void Right_is_minus_x_and_euler_angles_round_trip()
    {
        using var host = new HeadlessHost();
        var t = host.Runtime.CreateObject("o").Transform;
        Near(-Vector3.UnitX, t.Right);
        t.LocalEulerAngles = new Vector3(30, 200, 10);
        // Yaw has to come back as 200, not as the equal angle -160.
        Near(new Vector3(30, 200, 10), t.LocalEulerAngles, 1e-2f);
    }
}
