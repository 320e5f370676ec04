using System.Globalization;

namespace Velqors.Tools.Utils;

/// <summary>The SDK's lenient number reading, shared by the remote-config reads and the format converter.</summary>
internal static class NumberText
{
    private const NumberStyles Styles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>Blanks removed; when there is no ".", every "," is the decimal point; then read in the invariant culture.</summary>
    public static double ParseLenientDouble(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string s = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        if (!s.Contains('.')) s = s.Replace(',', '.');
        return double.Parse(s, Styles, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A text in the device's number format: its decimal separator becomes "." and its group separator "," in one
    /// pass (one after the other would turn a comma-decimal "0,5" into "0,5" again), then read in the invariant culture.
    /// </summary>
    public static float ParseDeviceFloat(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var format = CultureInfo.CurrentCulture.NumberFormat;
        const char Decimal = '\u0001';
        string s = text.Replace(format.NumberDecimalSeparator, Decimal.ToString())
            .Replace(format.NumberGroupSeparator, ",")
            .Replace(Decimal, '.');
        return float.Parse(s, Styles, CultureInfo.InvariantCulture);
    }
}
