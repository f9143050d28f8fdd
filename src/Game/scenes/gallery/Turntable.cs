using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Turns its object slowly about the vertical axis (the gallery's display stands).</summary>
public sealed class Turntable : Component, IFrame
{
    public float DegreesPerSecond { get; set; } = 12f;

    public void OnFrame() => Transform.RotateLocal(new System.Numerics.Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
