using Engine;

namespace Velqors.Tools.Utils;

/// <summary>
/// The desktop's stand-in for the classes of the app's Android side that the SDK calls: it answers as a device
/// without the publisher's companion apps or an advertising id, and writes what it is asked to open or share to
/// the log.
/// </summary>
internal static class AndroidSide
{
    /// <summary>The advertising-id client's answer when the user has limited ad tracking.</summary>
    public const string ZeroAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>Package names this device has installed.</summary>
    public static HashSet<string> InstalledPackages { get; } = new(StringComparer.Ordinal);

    /// <summary>"isAppInstalled" of the app checker class.</summary>
    public static bool IsAppInstalled(string packageName) => InstalledPackages.Contains(packageName);

    /// <summary>"OpenInAppStore" of the store-page plugin.</summary>
    public static void OpenInAppStore(string url) => Log.Info("[Android] OpenInAppStore " + url);

    /// <summary>A chooser over a send intent for one file of the app's file provider.</summary>
    public static void StartShareChooser(string title, string action, string type, string contentUri, int flags) =>
        Log.Info("[Android] " + title + ": " + action + " " + type + " " + contentUri + " flags=" + flags);

    public static void GetAdvertisingIdInfo(out string advertisingId, out bool limitAdTracking)
    {
        advertisingId = ZeroAdvertisingId;
        limitAdTracking = true;
    }
}
