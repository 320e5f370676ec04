using System.Globalization;

namespace Game.Remote;

/// <summary>Reads a remote value as a whole number, as the variant components take it.</summary>
internal static class RemoteIndex
{
    /// <summary>The value as an integer; a text that is not a whole number, or no value, gives <paramref name="fallback"/>.</summary>
    public static int Of(object? value, int fallback)
    {
        switch (value)
        {
            case null:
                return fallback;
            case int i:
                return i;
            case long or short or byte:
                return Convert.ToInt32(value, CultureInfo.InvariantCulture);
            case float or double or decimal:
                double d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return double.IsFinite(d) ? (int)Math.Round(d) : fallback;
        }
        string text = Convert.ToString(value, CultureInfo.InvariantCulture)?.Trim() ?? "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double f) && double.IsFinite(f)
            ? (int)Math.Round(f)
            : fallback;
    }
}
