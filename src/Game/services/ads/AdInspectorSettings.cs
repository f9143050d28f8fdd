namespace Longshot.Game.Services;

/// <summary>The ad inspector (F8): open at start.</summary>
public sealed class AdInspectorSettings
{
    public bool Open { get; set; }
}
