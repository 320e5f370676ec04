namespace Engine;

/// <summary>The app's own settings asset ("app"): names shown by the window and stores.</summary>
public sealed class AppSettings
{
    public const string PATH = "app";

    public string productName = "Silk Rider";
    public string identifier = "com.silkrider.game";
    public string version = "1.0.0";
}
