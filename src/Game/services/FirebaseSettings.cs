namespace Longshot.Game.Services;

/// <summary>The simulated Firebase app: the answer of its dependency check.</summary>
public sealed class FirebaseSettings
{
    /// <summary>"available", "unavailable" (the same as "UnavailableOther") or any dependency status name.</summary>
    public string Dependencies { get; set; } = "available";

    public LatencyRange? Latency { get; set; }

    /// <summary>The status <see cref="Dependencies"/> names, or null when it names none.</summary>
    public DependencyStatus? Status => Parse(Dependencies);

    public static string Names => "available, unavailable, " + string.Join(", ", Enum.GetNames<DependencyStatus>());

    public static DependencyStatus? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (text.Equals("unavailable", StringComparison.OrdinalIgnoreCase)) return DependencyStatus.UnavailableOther;
        return Enum.TryParse<DependencyStatus>(text, ignoreCase: true, out var s) && Enum.IsDefined(s) ? s : null;
    }
}
