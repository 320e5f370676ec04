using Engine.Platform;

namespace Engine;

public static partial class Application
{
    /// <summary>What the device says of its network; a desktop is on a local network unless a test says otherwise.</summary>
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The last address the app asked to open; the desktop build only logs it and opens nothing.</summary>
    public static string? LastOpenedUrl { get; private set; }

    public static void OpenURL(string url)
    {
        LastOpenedUrl = url;
        Log.Info("Open URL: " + url);
    }
}
