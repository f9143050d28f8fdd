namespace Longshot.Game.Monetization;

/// <summary>
/// The component a manager's static <c>Instance</c> stands for: the first one created while none is live,
/// or else the first live one of the loaded scenes, looked up again once the recorded one is destroyed.
/// </summary>
public sealed class RecordedInstance<T> where T : Component
{
    private T? recorded;

    public T? Get()
    {
        if (recorded is { IsDestroyed: false }) return recorded;
        recorded = GameContext.Runtime?.FindObjectOfType<T>();
        return recorded;
    }

    /// <summary>Records a component at its creation, unless a live one is recorded already.</summary>
    public void Claim(T created)
    {
        if (recorded is not { IsDestroyed: false }) recorded = created;
    }

    public void Reset() => recorded = null;
}
