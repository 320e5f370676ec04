using Velqors.Tools.Utils;

namespace Velqors.Tools.AppChecker;

/// <summary>Asks the app's Android side whether another app is installed.</summary>
public static class VQAppChecker
{
    /// <summary><paramref name="query"/> is a package name.</summary>
    public static bool IsAppInstalled(string query)
    {
        bool installed = AndroidSide.IsAppInstalled(query);
        Engine.Log.Info("[DebugMode] App is installed: " + installed);
        return installed;
    }
}
