namespace Longshot.Game.Kit;

/// <summary>Marks an object for the HUD radar while the component is enabled on an active object.</summary>
public sealed class RadarTarget : Component, IEnabled, IDisabled
{
    public Color BlipColor { get; set; } = Color.Hex(0xE5483A);

    /// <summary>Blip diameter in reference units.</summary>
    public float BlipSize { get; set; } = 9f;

    public void OnEnabled() => Runtime.Get<RadarTargets>().Items.Add(this);
    public void OnDisabled() => Runtime.Get<RadarTargets>().Items.Remove(this);
}
