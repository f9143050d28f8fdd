/*
 * Builds a frustum from a camera's combined view and projection matrices and checks its sphere
 * test against centres placed around the edges of the view, with +Z ahead of the eye and each
 * case's label used as the failure message.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Engine.Raylib.Tests;

/// <summary>Culling keeps what the camera sees and drops what lies behind, beside or beyond it.</summary>
public sealed class FrustumTests
{
    /// <summary>
    /// The sphere's extent decides, not its centre: at z 605 a radius of 10 reaches back to 595,
    /// inside the far plane at 600, while 700 with radius 5 stops at 695.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Cases => new()
    {
        { "ahead", new(0, 0, 50), 1f, true },
        { "behind", new(0, 0, -5), 1f, false },
        { "behind but touching the eye", new(0, 0, -0.5f), 1f, true },
        { "far to the right (-X)", new(-200, 0, 50), 1f, false },
        { "just off the right edge, reaching in", new(-60, 0, 50), 40f, true },
        { "above the top", new(0, 200, 50), 1f, false },
        { "past the far plane", new(0, 0, 700), 5f, false },
        { "at the far plane, reaching in", new(0, 0, 605), 10f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sphere_is_kept_only_when_it_reaches_into_the_view(string what, Vector3 centre, float radius, bool visible)
    {
        using var host = new HeadlessHost();
        var cam = host.Runtime.CreateObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Near = 0.1f;
        cam.Far = 600f;
        // View stands before Projection because System.Numerics transforms row vectors; swapped,
        // the product would describe another volume.
        var frustum = Frustum.From(cam.View * cam.Projection);
        Assert.True(frustum.Intersects(centre, radius) == visible, what);
    }
}
