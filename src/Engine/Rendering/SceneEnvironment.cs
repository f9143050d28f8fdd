namespace Longshot.Engine;

/// <summary>Sky gradient, fog and sun of a scene.</summary>
public sealed class SceneEnvironment
{
    public Color SkyTop { get; set; } = Color.Hex(0x3D7CC9);
    public Color SkyHorizon { get; set; } = Color.Hex(0xBFD8EA);
    public Color Ground { get; set; } = Color.Hex(0x6E7B52);

    public Color FogColor { get; set; } = Color.Hex(0xBFD0DC);

    /// <summary>Distance where fog starts and where it is complete, in world units.</summary>
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 600f;

    /// <summary>Direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.5f);
}
