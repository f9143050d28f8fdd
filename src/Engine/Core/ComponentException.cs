namespace Longshot.Engine;

/// <summary>An error thrown by a component while errors are strict.</summary>
public sealed class ComponentException(Component? source, Exception inner)
    : Exception($"{source?.GetType().Name} on '{source?.Object?.Name}' failed: {inner.Message}", inner)
{
    public Component? Component { get; } = source;
}
