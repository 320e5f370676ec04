using Engine.Storage;

namespace Engine;

/// <summary>The running app: product name, identifier, version, data folder, quitting.</summary>
public static partial class Application
{
    /// <summary>Product name and identifier come from the app settings asset when one is loaded.</summary>
    public static string ProductName { get; set; } = "Silk Rider";

    public static string Identifier { get; set; } = "com.silkrider.game";

    public static string Version { get; set; } = "1.0.0";

    public static string PersistentDataPath => Runtime.Current.Options.DataDirectory;

    public static bool IsHeadless => Runtime.Current.Options.Headless;

    public static bool IsQuitting => Runtime.HasCurrent && Runtime.Current.IsQuitting;

    /// <summary>Asked by game code; the host ends the loop at the end of the frame. Belongs to the current runtime, so one run's quit does not end the next.</summary>
    public static bool QuitRequested => IsQuitting;

    public static void Quit() => Runtime.Current.Quit();

    /// <summary>Ends the run with exit code 1 and one error line (see <see cref="Runtime.Stop"/>).</summary>
    public static void Stop(string reason) => Runtime.Current.Stop(reason);

    public static event Action? Quitting;

    internal static void RaiseQuitting() => Quitting?.Invoke();

    /// <summary>Loads the product name, identifier and version from "app" settings, when the asset exists; a broken one throws <see cref="ResourceException"/>.</summary>
    public static void LoadSettings()
    {
        var s = Resources.Load<AppSettings>(AppSettings.PATH);
        if (s is null) return;
        ProductName = s.productName;
        Identifier = s.identifier;
        Version = s.version;
    }
}
