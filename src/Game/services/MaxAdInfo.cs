namespace Longshot.Game.Services;

/// <summary>The MAX ad record of click and revenue events: network, ad unit, format text and revenue in US dollars.</summary>
public sealed record MaxAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
