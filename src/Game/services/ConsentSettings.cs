namespace Longshot.Game.Services;

/// <summary>The simulated consent service: its debug geography, forced failures and a reset.</summary>
public sealed class ConsentSettings
{
    /// <summary>The debug geography: the form is required (as in the EEA and the UK) or not.</summary>
    public ConsentGeography Geography { get; set; } = ConsentGeography.Required;

    /// <summary>The consent-information update answers normally or with an error.</summary>
    public ServiceOutcome Update { get; set; } = ServiceOutcome.Ok;

    /// <summary>The form loads and shows normally or fails with an error.</summary>
    public ServiceOutcome Form { get; set; } = ServiceOutcome.Ok;

    /// <summary>Forget the stored choice at start-up, as the real debug tool's reset does.</summary>
    public bool Reset { get; set; }

    public LatencyRange? Latency { get; set; }
}
