namespace Longshot.Game.Services;

/// <summary>The native quality-control bridge: its calls can be made to fail.</summary>
public sealed class QualityControlSettings
{
    public bool Fail { get; set; }
}
