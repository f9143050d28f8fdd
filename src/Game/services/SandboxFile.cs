using System.Text.Json;
using System.Text.Json.Serialization;

namespace Longshot.Game.Services;

/// <summary>
/// The services' settings file, "sandbox.json" in the data folder. A missing file gives the defaults; a
/// damaged one (bad JSON, an unknown key, a value out of range) gives the defaults with one log line
/// that says what is wrong.
/// </summary>
public static class SandboxFile
{
    public const string FileName = "sandbox.json";

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.KebabCaseLower, allowIntegerValues: false) },
        WriteIndented = true,
    };

    public static ServiceSettings Load(string? dataDir, Log log)
    {
        if (dataDir == null) return new ServiceSettings();
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path), Json)
                           ?? throw new InvalidDataException("the file holds no settings");
            if (settings.Problem() is { } problem) throw new InvalidDataException(problem);
            log.Info($"services: settings from {path}");
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            log.Warning($"services: {path} is damaged ({e.Message}); the simulated services use their default settings");
            return new ServiceSettings();
        }
    }
}
