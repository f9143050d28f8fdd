using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench.Headless;

/// <summary>A busy little component: turns its object a bit every frame.</summary>
public sealed class Spinner : Component, IFrame
{
    public float Speed { get; set; } = 30f;

    public void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime * MathX.Deg2Rad);
}
