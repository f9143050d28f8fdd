namespace Longshot.Game.Art;

/// <summary>
/// A value made in code on first use and kept for the life of the process: whichever thread asks first
/// builds it while the others wait, and every caller gets the same object (treat it as read-only).
/// The one way the art keeps what it has made.
/// </summary>
public sealed class BuildOnce<T>(Func<T> build) where T : class
{
    private readonly Lazy<T> value = new(build, LazyThreadSafetyMode.ExecutionAndPublication);

    public T Value => value.Value;

    /// <summary>Built already (asking does not build it).</summary>
    public bool IsBuilt => value.IsValueCreated;
}
