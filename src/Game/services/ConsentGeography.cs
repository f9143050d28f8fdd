namespace Longshot.Game.Services;

/// <summary>The consent service's debug geography.</summary>
public enum ConsentGeography
{
    /// <summary>Consent is required (EEA, UK): the form shows until it is answered.</summary>
    Required,

    /// <summary>Consent is not required: no form, ads may be requested.</summary>
    NotRequired,
}
