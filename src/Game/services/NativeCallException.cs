namespace Longshot.Game.Services;

/// <summary>A failed call into the app's native part.</summary>
public sealed class NativeCallException(string message) : Exception(message);
