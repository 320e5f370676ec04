namespace Velqors.Tools.Utils;

/// <summary>
/// The platform the app was built for. The desktop build ships as the Android app, so it answers as Android
/// wherever the SDK branches on the platform.
/// </summary>
public static class CurrentPlatform
{
    private const Platform Built = Platform.Android;

    public static bool Is(Platform platform) => platform == Built;

    /// <summary>The device model names an Amazon device.</summary>
    public static bool IsFireOS
    {
        get
        {
            string model = MachineInfo.DeviceModel;
            return model.Contains("Amazon") || model.Contains("Fire");
        }
    }

    /// <summary>The device's advertising id and its limit-ad-tracking flag, from the advertising-id client.</summary>
    public static void GetAdvertisingId(out string advertisingId, out bool limitAdTracking) =>
        AndroidSide.GetAdvertisingIdInfo(out advertisingId, out limitAdTracking);

    /// <summary>The OS version of the operating-system text ("Android OS 13 / API-33" gives 13).</summary>
    public static string GetOsVersion() => GetOsVersion(MachineInfo.OperatingSystem);

    /// <summary>
    /// The text before its first "/" (the whole text when it has none), split at blanks: the third piece when
    /// there are at least three, otherwise the cut text.
    /// </summary>
    internal static string GetOsVersion(string operatingSystem)
    {
        int slash = operatingSystem.IndexOf('/');
        string cut = slash >= 0 ? operatingSystem[..slash] : operatingSystem;
        var pieces = cut.Split(' ');
        return pieces.Length >= 3 ? pieces[2] : cut;
    }
}
