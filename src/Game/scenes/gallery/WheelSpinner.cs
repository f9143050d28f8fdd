namespace Longshot.Game.Scenes.Gallery;

/// <summary>Spins the truck's "Wheel0".."Wheel5" about their local X axes, as if it were driving.</summary>
public sealed class WheelSpinner : Component, IFirstFrame, IFrame
{
    private readonly List<Transform> wheels = new();

    /// <summary>Radians per second.</summary>
    public float Rate { get; set; } = 4f;

    public void OnFirstFrame()
    {
        for (int i = 0; ; i++)
        {
            var w = Transform.FindDeep("Wheel" + i);
            if (w == null) break;
            wheels.Add(w);
        }
    }

    public void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rate * Time.DeltaTime);
        foreach (var w in wheels) w.LocalRotation = w.LocalRotation * turn;
    }
}
