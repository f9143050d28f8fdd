namespace Longshot.Game.Art;

/// <summary>
/// Two-bone reach for an arm hanging along -Y: turns the upper arm and forearm so the hand lands on a
/// point, with the elbow bent toward a pole direction. All in the space of the shoulder's parent.
/// </summary>
public static class ArmSolver
{
    /// <summary>Rotation of the upper arm (in the parent's space) and of the forearm (relative to the upper arm).</summary>
    public static void Solve(Vector3 shoulder, Vector3 target, Vector3 pole, float upper, float lower,
        out Quaternion upperRotation, out Quaternion lowerRotation)
    {
        var d = target - shoulder;
        float dist = d.Length();
        var dn = dist > 1e-5f ? d / dist : -Vector3.UnitY;
        dist = Math.Clamp(dist, MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-3f);
        float cosA = (upper * upper + dist * dist - lower * lower) / (2f * upper * dist);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var pn = pole - dn * Vector3.Dot(pole, dn);
        pn = pn.LengthSquared() > 1e-8f ? Vector3.Normalize(pn) : Perpendicular(dn);
        var elbow = shoulder + upper * (cosA * dn + sinA * pn);
        var hand = shoulder + dn * dist;
        upperRotation = MeshShapes.FromTo(-Vector3.UnitY, Vector3.Normalize(elbow - shoulder));
        var lowerDir = Vector3.Normalize(hand - elbow);
        lowerRotation = Quaternion.Normalize(Quaternion.Conjugate(upperRotation) * MeshShapes.FromTo(-Vector3.UnitY, lowerDir));
    }

    private static Vector3 Perpendicular(Vector3 v)
        => Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
