namespace Longshot.Game.Services;

/// <summary>A MAX error: its code and message.</summary>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message)
{
    public override string ToString() => $"{Message} (code {(int)Code}, {Code})";
}
