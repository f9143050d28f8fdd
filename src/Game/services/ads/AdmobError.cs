namespace Longshot.Game.Services;

/// <summary>An AdMob error: its code, domain and message, as a load or a full-screen show reports it.</summary>
public sealed class AdmobError(int code, string message, string domain = AdmobError.Domain)
{
    public const string Domain = "com.google.android.gms.ads";

    // load errors
    public const int InternalError = 0, InvalidRequest = 1, NetworkError = 2, NoFill = 3;

    // full-screen show errors
    public const int ShowInternalError = 0, AdReused = 1, AdNotReady = 2, AppNotInForeground = 3;

    public int Code { get; } = code;
    public string DomainName { get; } = domain;
    public string Message { get; } = message;

    public int GetCode() => Code;
    public string GetMessage() => Message;
    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {DomainName}";
}
