using System.Globalization;
using Engine;

namespace Velqors.Tools.Debugging;

/// <summary>The SDK's coloured log writer (colour tags pass through the engine log).</summary>
public static class VQDebug
{
    public static void Log(string message, string color) => Engine.Log.Info("<color=" + color + ">" + message + "</color>");

    /// <summary>Writes in a colour given as RGB; alpha is not part of the tag.</summary>
    public static void Log(string message, Color color) => Engine.Log.Info("<color=#" + Hex(color) + ">" + message + "</color>");

    public static void AssertionLog(bool result, string message)
    {
        if (result) Engine.Log.Info("<color=green>" + message + " : OK!</color>\n");
        else Engine.Log.Error(message + " : NOK!");
    }

    private static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(c.R):X2}{Channel(c.G):X2}{Channel(c.B):X2}");

    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
