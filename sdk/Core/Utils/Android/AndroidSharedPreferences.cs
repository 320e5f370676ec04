using Engine.Storage;

namespace Velqors.Tools.Utils;

/// <summary>
/// The app's default Android shared preferences, where consent platforms write their IAB keys. On the desktop
/// the app's preference store plays that part.
/// </summary>
public static class AndroidSharedPreferences
{
    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);
}
