namespace Longshot.Game.Services;

/// <summary>
/// An answer of a store service (review, in-app update) that the caller polls once per frame, as the
/// store's plugin offers it: done or not, then a result or an error. The store completes it on the main
/// thread.
/// </summary>
public sealed class PlayAsyncOperation<TResult, TError> where TError : struct, Enum
{
    private TResult? result;

    public bool IsDone { get; private set; }

    /// <summary>Done without an error.</summary>
    public bool IsSuccessful => IsDone && EqualityComparer<TError>.Default.Equals(Error, default);

    /// <summary>The error; the enum's first value (no error) until the operation fails.</summary>
    public TError Error { get; private set; }

    /// <summary>Raised once, when the operation is done.</summary>
    public event Action<PlayAsyncOperation<TResult, TError>>? Completed;

    /// <summary>The result of a successful operation.</summary>
    public TResult GetResult()
    {
        if (!IsSuccessful) throw new InvalidOperationException(IsDone ? $"the operation failed with {Error}" : "the operation is not done");
        return result!;
    }

    internal void Succeed(TResult value)
    {
        if (IsDone) return;
        result = value;
        Finish();
    }

    internal void Fail(TError error)
    {
        if (IsDone) return;
        Error = error;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
