namespace Longshot.Game.Art;

/// <summary>
/// One animated part of a model: its rest placement, the angles and offset a pose aims for this frame and
/// the smoothed values actually shown. A pose sets the targets and calls <see cref="Apply"/>.
/// </summary>
public struct PoseJoint
{
    public Transform? Transform;
    public Quaternion RestRotation;
    public Vector3 RestPosition;

    /// <summary>Point in the parent's space the part turns about (its own origin unless set).</summary>
    public Vector3 Pivot;

    /// <summary>Euler degrees (pitch X, yaw Y, roll Z) about the rest orientation, and a local offset.</summary>
    public Vector3 TargetAngles;
    public Vector3 TargetOffset;

    public Vector3 Angles;
    public Vector3 Offset;

    public readonly bool IsBound => Transform != null;

    public void Bind(Transform? t)
    {
        Transform = t;
        if (t == null) return;
        RestRotation = t.LocalRotation;
        RestPosition = t.LocalPosition;
        Pivot = RestPosition;
        Angles = TargetAngles = Offset = TargetOffset = Vector3.Zero;
    }

    public void Target(float pitch, float yaw, float roll)
    {
        TargetAngles = new Vector3(pitch, yaw, roll);
        TargetOffset = Vector3.Zero;
    }

    public void Target(float pitch, float yaw, float roll, Vector3 offset)
    {
        TargetAngles = new Vector3(pitch, yaw, roll);
        TargetOffset = offset;
    }

    /// <summary>Moves the shown values toward the targets by the fraction k and writes the transform.</summary>
    public void Apply(float k)
    {
        if (Transform == null) return;
        Angles += (TargetAngles - Angles) * k;
        Offset += (TargetOffset - Offset) * k;
        var q = MathX.Euler(Angles);
        Transform.LocalRotation = RestRotation * q;
        if (Pivot == RestPosition)
            Transform.LocalPosition = RestPosition + Offset;
        else
        {
            var turn = RestRotation * q * Quaternion.Conjugate(RestRotation);
            Transform.LocalPosition = Pivot + Vector3.Transform(RestPosition - Pivot, turn) + Offset;
        }
    }

    /// <summary>Back to the rest placement at once.</summary>
    public void Rest()
    {
        Angles = TargetAngles = Offset = TargetOffset = Vector3.Zero;
        if (Transform == null) return;
        Transform.LocalRotation = RestRotation;
        Transform.LocalPosition = RestPosition;
    }
}
