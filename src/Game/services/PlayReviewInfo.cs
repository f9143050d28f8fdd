namespace Longshot.Game.Services;

/// <summary>The token of one review flow: it launches the review sheet until it expires.</summary>
public sealed class PlayReviewInfo
{
    internal PlayReviewInfo(string id, DateTime issuedUtc, DateTime expiresUtc)
    {
        Id = id;
        IssuedUtc = issuedUtc;
        ExpiresUtc = expiresUtc;
    }

    public string Id { get; }
    public DateTime IssuedUtc { get; }
    public DateTime ExpiresUtc { get; }

    public bool ExpiredAt(DateTime utcNow) => utcNow >= ExpiresUtc;
}
