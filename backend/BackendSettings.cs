using System.Text.Json;

namespace Backend;

/// <summary>
/// The local settings shared by the app and the emulator (resources/game/backend.json).
/// Holds secrets: <see cref="ToString"/> never prints them.
/// </summary>
public sealed class BackendSettings
{
    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Where the settings file lives, relative to the repository (or install) root.</summary>
    public const string DefaultRelativePath = "resources/game/backend.json";

    /// <summary>"signingKey": the HMAC-SHA256 key of every signed request (16 ASCII characters).</summary>
    public string SigningKey { get; init; } = "";

    /// <summary>"apiKey": the key id after "HMAC "; empty means the MD5 of the signing key.</summary>
    public string ApiKey { get; init; } = "";

    /// <summary>"geolocationKey": the value of the query key <c>key</c> of the geolocation route.</summary>
    public string GeolocationKey { get; init; } = "";

    /// <summary>"backendAddress": base address of an external backend; empty means the app starts the emulator in-process.</summary>
    public string BackendAddress { get; init; } = "";

    /// <summary>"geolocationAddress": base address of the geolocation service; empty means the emulator serves it.</summary>
    public string GeolocationAddress { get; init; } = "";

    /// <summary>"rewardsSigningKey": the HMAC-SHA256 key of the rewards services' requests; empty leaves those services out.</summary>
    public string RewardsSigningKey { get; init; } = "";

    /// <summary>"rewardsApiToken": the token the rewards services' requests carry after "HMAC ".</summary>
    public string RewardsApiToken { get; init; } = "";

    /// <summary>True when both rewards secrets are set, so the leaderboard, profile and rewards services run.</summary>
    public bool HasRewardsServices => RewardsSigningKey.Length > 0 && RewardsApiToken.Trim().Length > 0;

    /// <summary>Reads and checks a settings file. Throws <see cref="InvalidDataException"/> naming the bad field (never its value).</summary>
    public static BackendSettings Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("Backend settings file not found.", path);
        BackendSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<BackendSettings>(File.ReadAllText(path), JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Backend settings file '{path}' is not valid JSON: {e.Message}");
        }
        if (settings is null)
            throw new InvalidDataException($"Backend settings file '{path}' is empty.");
        settings.Validate();
        return settings;
    }

    /// <summary>The settings file found in <paramref name="startFolder"/> or the nearest folder above it; null when none.</summary>
    public static string? Find(string startFolder)
    {
        for (var folder = new DirectoryInfo(startFolder); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, DefaultRelativePath);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>
    /// The port an emulator run on its own listens on: that of "backendAddress", or 0 (a free one) when it is empty.
    /// The emulator binds 127.0.0.1 only, so the address must be a loopback http(s) address.
    /// </summary>
    public int StandalonePort()
    {
        if (BackendAddress.Length == 0)
            return 0;
        if (!Uri.TryCreate(BackendAddress, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || uri.Host is not ("127.0.0.1" or "localhost"))
            throw new InvalidDataException("Backend settings: \"backendAddress\" must be empty or a loopback address such as http://127.0.0.1:5080.");
        return uri.Port;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> when a required field is missing.</summary>
    public void Validate()
    {
        if (string.IsNullOrEmpty(SigningKey))
            throw new InvalidDataException("Backend settings: \"signingKey\" is missing.");
        if (string.IsNullOrEmpty(GeolocationKey))
            throw new InvalidDataException("Backend settings: \"geolocationKey\" is missing.");
    }

    public override string ToString() =>
        $"BackendSettings(backendAddress=\"{BackendAddress}\", geolocationAddress=\"{GeolocationAddress}\")";
}
