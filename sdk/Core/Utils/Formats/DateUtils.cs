using System.Globalization;
using Engine.Timing;

namespace Velqors.Tools.Utils;

/// <summary>Reading of the SDK's stored date texts.</summary>
public static class DateUtils
{
    /// <summary>The text read in the invariant culture; else a warning and <see cref="ConvertSimple"/>.</summary>
    public static DateTime ConvertInvariant(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        Engine.Log.Warning("Current date is not stored with InvariantCulture format!");
        return ConvertSimple(text);
    }

    /// <summary>The text read in the device's culture; else the error is logged and the local time now is returned.</summary>
    public static DateTime ConvertSimple(string text)
    {
        try
        {
            return DateTime.Parse(text, CultureInfo.CurrentCulture);
        }
        catch (FormatException e)
        {
            Engine.Log.Error(e.Message);
            return WallClock.Now;
        }
    }
}
