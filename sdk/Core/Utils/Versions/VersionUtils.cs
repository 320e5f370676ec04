using System.Globalization;

namespace Velqors.Tools.Utils;

/// <summary>Comparison of dotted version texts.</summary>
public static class VersionUtils
{
    /// <summary>
    /// Compares part by part as integers over the shorter length (so 1.2 and 1.2.5 are equal); a part that is not
    /// an integer logs a warning and gives <see cref="CompareVersionResult.Equal"/>.
    /// </summary>
    public static CompareVersionResult CompareVersions(string first, string second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (first == second) return CompareVersionResult.Equal;
        var a = first.Split('.');
        var b = second.Split('.');
        try
        {
            for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            {
                int x = int.Parse(a[i], CultureInfo.InvariantCulture);
                int y = int.Parse(b[i], CultureInfo.InvariantCulture);
                if (x > y) return CompareVersionResult.FirstIsGreater;
                if (x < y) return CompareVersionResult.SecondIsGreater;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Engine.Log.Warning("Error while comparing versions: " + e.Message);
        }
        return CompareVersionResult.Equal;
    }

    /// <summary>The first version that no later one exceeds; the list must not be empty.</summary>
    public static string GetLatest(IReadOnlyList<string> versions)
    {
        if (versions.Count == 0) throw new ArgumentException("There is no version to choose from.", nameof(versions));
        string latest = versions[0];
        for (int i = 1; i < versions.Count; i++)
            if (CompareVersions(versions[i], latest) == CompareVersionResult.FirstIsGreater) latest = versions[i];
        return latest;
    }
}
