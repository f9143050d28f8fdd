namespace Longshot.Game.Art;

/// <summary>Water colours of one place: clear and light where shallow, dark and opaque where deep.</summary>
public sealed record WaterLook
{
    public Color Shallow { get; init; } = Color.Hex(0x5E8C7E);
    public Color Deep { get; init; } = Color.Hex(0x1E4A5A);
    public float ShallowAlpha { get; init; } = 0.4f;
    public float DeepAlpha { get; init; } = 0.9f;

    /// <summary>Depth in metres at which the water has its deep colour.</summary>
    public float DeepAt { get; init; } = 3f;

    public static WaterLook Lake { get; } = new();

    public static WaterLook Savanna { get; } = new() { Shallow = Color.Hex(0x8A8A62), Deep = Color.Hex(0x3A5248), DeepAlpha = 0.92f };

    public static WaterLook Delta { get; } = new() { Shallow = Color.Hex(0x6E8560), Deep = Color.Hex(0x2C4A3E), ShallowAlpha = 0.45f };
}
