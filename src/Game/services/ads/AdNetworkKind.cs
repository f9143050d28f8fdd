namespace Longshot.Game.Services;

/// <summary>The two simulated ad networks.</summary>
public enum AdNetworkKind
{
    Admob,
    Max,
}
