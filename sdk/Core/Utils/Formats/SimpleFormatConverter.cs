using System.Globalization;

namespace Velqors.Tools.Utils;

/// <summary>Lenient conversions of texts; a failure logs a warning and gives the caller's default.</summary>
public static class SimpleFormatConverter
{
    private const string Failure = "[SimpleFormatConverter] failed to convert value : ";

    public static int GetIntValue(string value, int defaultValue)
    {
        try
        {
            return int.Parse(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
        {
            Engine.Log.Warning(Failure + e.Message);
            return defaultValue;
        }
    }

    /// <summary>Blanks removed; without a ".", "," is the decimal point; read in the invariant culture.</summary>
    public static double GetDoubleValue(string value, int defaultValue)
    {
        try
        {
            return NumberText.ParseLenientDouble(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
        {
            Engine.Log.Warning(Failure + e.Message);
            return defaultValue;
        }
    }

    /// <summary>A text in the device's number format.</summary>
    public static float GetFloat(string value, int defaultValue)
    {
        try
        {
            return NumberText.ParseDeviceFloat(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
        {
            Engine.Log.Warning(Failure + e.Message);
            return defaultValue;
        }
    }

    /// <summary>"true"/"false" in any case; else "0" and "false" are false, "1" and "true" true; anything else warns and is false.</summary>
    public static bool GetBooleanValue(string value)
    {
        if (bool.TryParse(value, out bool b)) return b;
        switch (value)
        {
            case "0":
            case "false":
                return false;
            case "1":
            case "true":
                return true;
            default:
                Engine.Log.Warning(Failure + "'" + value + "' is not a boolean.");
                return false;
        }
    }
}
