using Engine;

namespace Outside.Anzu;

/// <summary>
/// The service package's own settings asset ("AnzuAppSettings"), one shared object per run, so a change made to
/// it before the start is what the service sees.
/// </summary>
public sealed class AnzuAppSettings
{
    public const string Path = "AnzuAppSettings";

    private static readonly RuntimeLocal<AnzuAppSettings> Instances = new();

    /// <summary>Start the service by itself when the app starts.</summary>
    public bool startWithApp = true;

    public static AnzuAppSettings Load() => Instances.Get(() => OutsideSettings.Load<AnzuAppSettings>(Path));
}
