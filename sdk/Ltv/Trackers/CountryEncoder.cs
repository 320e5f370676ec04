using System.Globalization;
using Engine;
using Velqors.Tools.Utils;

namespace Velqors.AI.Trackers;

/// <summary>
/// Turns the player's country, as the IP-geolocation lookup finds it, into the model's country values: the line of
/// the mapping text ("code,value,value...", one country a line) whose code matches, ignoring case. Values are read
/// in the invariant culture (a device's own number format could misread them); one that does not parse counts 0.
/// </summary>
public sealed class CountryEncoder
{
    private const string LogPrefix = "[CountryEncoder] ";

    private string? _countryCodeMappingFile;

    /// <summary>Empty until the lookup answers with a country found in the mapping.</summary>
    public float[] EncodedCountryCode { get; private set; } = Array.Empty<float>();

    /// <summary>Lower case; null until the lookup answers with a country. Set at most once per run.</summary>
    public string? CountryCode { get; private set; }

    /// <summary>Starts the lookup; <paramref name="lookUp"/> replaces the geolocation service (tests).</summary>
    public void Init(string? countryCodeMappingFile, Action<Action<Location>>? lookUp = null)
    {
        _countryCodeMappingFile = countryCodeMappingFile;
        EncodedCountryCode = Array.Empty<float>();
        (lookUp ?? LocalisationUtils.GetLocalisationCode)(OnLocation);
    }

    private void OnLocation(Location location)
    {
        if (CountryCode is not null) return;
        if (string.IsNullOrEmpty(location.countryCode))
        {
            Log.Info(LogPrefix + "Couldn't retrieve country code !");
            return;
        }
        string code = location.countryCode.ToLowerInvariant();
        foreach (var line in (_countryCodeMappingFile ?? "").Split('\n'))
        {
            var fields = line.Split(',');
            if (!string.Equals(fields[0].Trim(), code, StringComparison.OrdinalIgnoreCase)) continue;
            EncodedCountryCode = fields.Skip(1).Select(Number).ToArray();
            CountryCode = code;
            Log.Info(LogPrefix + "Country " + code + " encoded in " + EncodedCountryCode.Length + " values.");
            return;
        }
        CountryCode = code;
        Log.Warning("Country code " + code + " not found!");
    }

    private static float Number(string field) =>
        float.TryParse(field.Replace("\r", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
