namespace Longshot.Game.Services;

/// <summary>A failed remote-config operation (fetch failed, timed out, or the server file was unreadable).</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
