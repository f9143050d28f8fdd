namespace Longshot.Game.Services;

/// <summary>Where a remote-config value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor a default: the empty value.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}
