using System.Text.RegularExpressions;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>
/// An ad unit read from a remote text TYPE:PRIO:PLATFORM:UNITID[:TIMEOUT], letters in any case and spaces
/// anywhere, such as "RV:1:ANDROID:abc123:15". An invalid text leaves the unit without an id.
/// </summary>
public sealed class VQAdUnitRemote : VQAdUnitOrdered
{
    public const string REMOTE_ADUNIT_REGEX = @"^(?i)(INT|BN|RV|MREC|APPOPEN):\d+:(ANDROID|IOS|AMAZON):[^:]+(?::(\d+))?$";
    public const int AD_TYPE_INDEX = 0;
    public const int AD_PRIO_INDEX = 1;
    public const int AD_PLATFORM_INDEX = 2;
    public const int AD_UNITID_INDEX = 3;
    public const int AD_TIMEOUT = 4;

    // ECMAScript digits: \d matches 0 to 9 only, as the number parse reads them.
    private static readonly Regex Pattern = new(REMOTE_ADUNIT_REGEX, RegexOptions.ECMAScript);

    private string _remoteAdUnit;

    public VQAdUnitRemote(string remoteAdUnit)
    {
        timeout = -1;
        _remoteAdUnit = remoteAdUnit ?? "";
        if (!IsValid()) return;
        var parts = _remoteAdUnit.Split(':');
        unitId = parts[AD_UNITID_INDEX];
        adType = ParseAdType(parts[AD_TYPE_INDEX]);
        platform = ParsePlatform(parts[AD_PLATFORM_INDEX]);
        prio = ParseInt(parts[AD_PRIO_INDEX]);
        if (parts.Length > AD_TIMEOUT) timeout = ParseInt(parts[AD_TIMEOUT]);
    }

    /// <summary>Removes every space from the text, then checks its form.</summary>
    public bool IsValid()
    {
        _remoteAdUnit = string.Concat(_remoteAdUnit.Where(c => !char.IsWhiteSpace(c)));
        return Pattern.IsMatch(_remoteAdUnit);
    }

    public static VQAdType ParseAdType(string text) => text.ToUpperInvariant() switch
    {
        "INT" => VQAdType.Interstitial,
        "BN" => VQAdType.Banner,
        "RV" => VQAdType.Rewarded,
        "MREC" => VQAdType.MREC,
        "APPOPEN" => VQAdType.AppOpen,
        _ => throw new FormatException("Unknown ad type " + text),
    };

    public static VQPlatform ParsePlatform(string text) => text.ToUpperInvariant() switch
    {
        "ANDROID" => VQPlatform.Android,
        "IOS" => VQPlatform.IOS,
        "AMAZON" => VQPlatform.Amazon,
        _ => throw new FormatException("Unknown platform " + text),
    };

    /// <summary>The number; one too large for 32 bits logs a warning and reads as -1.</summary>
    public int ParseInt(string text)
    {
        try
        {
            return int.Parse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException e)
        {
            Engine.Log.Warning("Failed to parse value for ad unit " + _remoteAdUnit + ". Error: " + e.Message);
            return -1;
        }
    }
}
