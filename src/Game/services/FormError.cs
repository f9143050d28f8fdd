namespace Longshot.Game.Services;

/// <summary>An error of the consent service: a code and a message.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int Internal = 1, Network = 2, FormUnavailable = 3;
}
