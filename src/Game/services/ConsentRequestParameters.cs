namespace Longshot.Game.Services;

/// <summary>The consent-information request: the under-age-of-consent tag only (no debug settings).</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);
