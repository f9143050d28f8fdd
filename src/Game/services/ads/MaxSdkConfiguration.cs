namespace Longshot.Game.Services;

/// <summary>What MAX's initialised event carries: the privacy flags it started with.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, bool? HasUserConsent, bool IsAgeRestrictedUser, bool? DoNotSell);
