using System.Globalization;
using Engine.Storage;

namespace Velqors.Core;

/// <summary>The player's lifetime ad revenue, kept as an invariant-culture decimal text under "vq_ltv".</summary>
public static class VQLTVMeasurement
{
    public const string PP_LTV = "vq_ltv";

    /// <summary>Raised with the revenue just added.</summary>
    public static event Action<double>? OnNewRevenueTracked;

    public static void AddRevenue(double revenue)
    {
        double previous = GetLtvValue();
        string stored = (previous + revenue).ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(PP_LTV, stored);
        Engine.Log.Info("LTV Stored: " + "- Last Stored LTV: " + previous.ToString(CultureInfo.InvariantCulture)
            + "- Current Revenue tracked: " + revenue.ToString(CultureInfo.InvariantCulture) + "- New LTV stored: " + stored);
        OnNewRevenueTracked?.Invoke(revenue);
    }

    /// <summary>The stored text, "0" when none or unreadable.</summary>
    public static string GetLtv() => StoredTotal.Text(PP_LTV);

    /// <summary>The stored value; an unreadable text is reset to 0 rather than stopping the revenue count.</summary>
    public static double GetLtvValue() => StoredTotal.Read(PP_LTV);
}
