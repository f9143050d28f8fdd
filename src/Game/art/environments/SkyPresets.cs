namespace Longshot.Game.Art;

/// <summary>Sky, fog and sun of each mission place. The fog colour sits close to the horizon so the land's edge melts into the sky.</summary>
public static class SkyPresets
{
    /// <summary>A warm, clear morning over still water: low sun, soft haze.</summary>
    public static SceneEnvironment MorningLake() => new()
    {
        SkyTop = Color.Hex(0x4A82C0),
        SkyHorizon = Color.Hex(0xE6DCC8),
        FogColor = Color.Hex(0xD9D3C4),
        Ground = Color.Hex(0x6E7B52),
        FogStart = 90f,
        FogEnd = 430f,
        SunDirection = Vector3.Normalize(new Vector3(0.6f, -0.5f, 0.55f)),
        SunColor = new Color(1f, 0.9f, 0.74f),
        Ambient = new Color(0.44f, 0.47f, 0.54f),
    };

    /// <summary>Hot and hazy: a high white sun, pale sky, dusty distance.</summary>
    public static SceneEnvironment HazySavanna() => new()
    {
        SkyTop = Color.Hex(0x6C9CC8),
        SkyHorizon = Color.Hex(0xEADFC6),
        FogColor = Color.Hex(0xE0D5BC),
        Ground = Color.Hex(0xA89860),
        FogStart = 70f,
        FogEnd = 400f,
        SunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)),
        SunColor = new Color(0.9f, 0.85f, 0.74f),
        Ambient = new Color(0.4f, 0.4f, 0.4f),
    };

    /// <summary>Dusty afternoon: yellow-grey air, a warm sun from the side.</summary>
    public static SceneEnvironment DustyVillage() => new()
    {
        SkyTop = Color.Hex(0x7EA0BE),
        SkyHorizon = Color.Hex(0xDCCBA9),
        FogColor = Color.Hex(0xD2BF9D),
        Ground = Color.Hex(0xA88E68),
        FogStart = 60f,
        FogEnd = 380f,
        SunDirection = Vector3.Normalize(new Vector3(0.55f, -0.7f, 0.45f)),
        SunColor = new Color(0.9f, 0.82f, 0.7f),
        Ambient = new Color(0.46f, 0.43f, 0.4f),
    };

    /// <summary>Green and humid: soft light, moist grey-green haze close in.</summary>
    public static SceneEnvironment HumidDelta() => new()
    {
        SkyTop = Color.Hex(0x5A8AB4),
        SkyHorizon = Color.Hex(0xCBD8D2),
        FogColor = Color.Hex(0xBFCDC6),
        Ground = Color.Hex(0x4E6E38),
        FogStart = 55f,
        FogEnd = 360f,
        SunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.78f, -0.45f)),
        SunColor = new Color(0.84f, 0.83f, 0.76f),
        Ambient = new Color(0.4f, 0.45f, 0.44f),
    };
}
