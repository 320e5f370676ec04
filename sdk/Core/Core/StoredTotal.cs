using System.Globalization;
using Engine.Storage;

namespace Velqors.Core;

/// <summary>
/// The stored running totals (play time, lifetime value, ad revenue): invariant-culture decimal texts of a finite
/// number of 0 or more. Anything else ("abc", "NaN", "Infinity", "1e400", a negative value) would poison every
/// later sum, so it is reset to "0" with one log line.
/// </summary>
public static class StoredTotal
{
    /// <summary>True when <paramref name="text"/> is a finite, non-negative invariant-culture number.</summary>
    public static bool TryParse(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0d;

    /// <summary>The total stored under <paramref name="key"/> (0 when absent); an unreadable one is reset to 0 first.</summary>
    public static double Read(string key)
    {
        string text = Prefs.GetString(key, "0");
        if (TryParse(text, out double value)) return value;
        Engine.Log.Warning("The stored total " + key + " \"" + text + "\" is not a number of 0 or more; it starts again from 0");
        Prefs.SetString(key, "0");
        return 0d;
    }

    /// <summary>The stored text as it stands (so a reader sends it unchanged), after <see cref="Read"/> has reset an unreadable one.</summary>
    public static string Text(string key)
    {
        Read(key);
        return Prefs.GetString(key, "0");
    }
}
