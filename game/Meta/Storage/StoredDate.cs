using System.Globalization;

namespace Game.Meta;

/// <summary>
/// A stored UTC time: written in the culture-free round-trip form, read back from it or, for text an older build
/// wrote in the device culture, from that culture; anything else reads as absent (the caller treats it as expired).
/// </summary>
public static class StoredDate
{
    public static string Write(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    public static DateTime? Read(string text)
    {
        const DateTimeStyles utc = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, utc, out var exact)) return exact;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, utc, out var local)) return local;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, utc, out var invariant) ? invariant : null;
    }
}
