using System.Globalization;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.RemoteConfig;

/// <summary>
/// Registers remote-config defaults and reads typed values, through the remote-config manager (found, or created
/// when none exists). Failed integer, double and float reads log an error and give -1; the boolean and text reads
/// of a key never registered throw <see cref="KeyNotFoundException"/>.
/// </summary>
public static class VQRemoteConfig
{
    private static VQRemoteConfigManager Manager => VQSingleton<VQRemoteConfigManager>.Instance;

    /// <summary>The manager's events; OnInitialized means the values are final for this start.</summary>
    public static VQModuleCallbacks Callbacks => Manager.Callbacks;

    public static VQABTest? CurrentABTest => Manager.CurrentABTest;

    public static void AddDefaultValue(string key, object? value) => Manager.AddDefaultValue(key, value);

    public static void AddDefaultValues(IDictionary<string, object?> defaults)
    {
        foreach (var (key, value) in defaults) AddDefaultValue(key, value);
    }

    public static void OverrideDefaultValue(string key, object? value) => Manager.OverrideDefaultValue(key, value);

    /// <summary>The stored value; throws <see cref="KeyNotFoundException"/> for a key never registered.</summary>
    public static object? GetValueByKey(string key) =>
        Manager.ValuesDictionary.TryGetValue(key, out var value) ? value : throw Missing(key);

    /// <summary>The value as an integer (texts parsed, floating values rounded half to even, booleans 1 or 0); -1 on failure.</summary>
    public static int GetIntValue(string key)
    {
        try
        {
            return Convert.ToInt32(GetValueByKey(key), CultureInfo.CurrentCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or KeyNotFoundException)
        {
            Engine.Log.Error(ReadFailure("GetIntValue", key, e));
            return -1;
        }
    }

    /// <summary>
    /// The value as a boolean: booleans as they are, numbers true when not 0, "true"/"false" in any case; else the
    /// text "0" or "false" is false and "1" or "true" is true; anything else logs an error and is false.
    /// </summary>
    public static bool GetBooleanValue(string key)
    {
        var value = GetValueByKey(key);
        try
        {
            return Convert.ToBoolean(value, CultureInfo.CurrentCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            switch (TextForm(value))
            {
                case "0":
                case "false":
                    return false;
                case "1":
                case "true":
                    return true;
                default:
                    Engine.Log.Error(ReadFailure("GetBooleanValue", key, e));
                    return false;
            }
        }
    }

    /// <summary>The text form without blanks; "," is the decimal point when there is no "."; -1 on failure.</summary>
    public static double GetDoubleValue(string key)
    {
        try
        {
            return NumberText.ParseLenientDouble(TextForm(GetValueByKey(key)));
        }
        catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException)
        {
            Engine.Log.Error(ReadFailure("GetDoubleValue", key, e));
            return -1d;
        }
    }

    /// <summary>The value as a float; a text is read in the device's number format; -1 on failure.</summary>
    public static float GetFloat(string key)
    {
        try
        {
            var value = GetValueByKey(key);
            // A number is converted as it is: its text form in a comma-decimal culture would not read back.
            return value is string or null ? NumberText.ParseDeviceFloat(TextForm(value)) : Convert.ToSingle(value, CultureInfo.CurrentCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or KeyNotFoundException)
        {
            Engine.Log.Error(ReadFailure("GetFloat", key, e));
            return -1f;
        }
    }

    /// <summary>The text form (numbers in the device's format); throws <see cref="KeyNotFoundException"/> for a missing key or a null value.</summary>
    public static string GetStringValue(string key) =>
        GetValueByKey(key) is { } value ? TextForm(value) : throw new KeyNotFoundException("The remote value " + key + " has no value.");

    private static string TextForm(object? value) => Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";

    private static KeyNotFoundException Missing(string key) => new("The remote value " + key + " was never registered.");

    private static string ReadFailure(string read, string key, Exception e) => "[VQ RemoteConfig] " + read + " of " + key + " failed: " + e.Message;
}
