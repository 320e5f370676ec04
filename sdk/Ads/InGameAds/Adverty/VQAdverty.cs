using Engine.Rendering;
using Outside.Adverty;

namespace Velqors.Monetization.InGameAds.Adverty;

/// <summary>
/// The Adverty in-game ad module: writes the module's API keys into the service's settings, hands the main camera
/// to its loader, starts the session and reports success without waiting for it.
/// </summary>
public sealed class VQAdverty : VQIGAdAbstract<VQAdverty, VQAdvertySettings>
{
#pragma warning disable IDE1006 // The run state keeps its known name.
    internal VQAdvertyLoader? _advertyLoader;
#pragma warning restore IDE1006

    public override VQAdvertySettings? Settings => VQAdvertySettings.settings;

    public override string EventName => "Adverty";

    public override string RemoteConfigKey => "VQAdverty";

    public void SetCamera(Camera? camera) => _advertyLoader?.SetCamera(camera);

    public void AdvertySessionActivated() => InitializationComplete(true);

    public void AdvertySessionActivationFailed() => InitializationComplete(false);

    protected override void OnAwake()
    {
        _advertyLoader = GetComponent<VQAdvertyLoader>();
        var package = AdvertyPackageSettings.Load();
        package.platforms.Clear();
        package.platforms.Add(new AdvertyPlatformKey { platform = "Android", apiKey = Settings!.androidApiKey });
        package.platforms.Add(new AdvertyPlatformKey { platform = "IOS", apiKey = Settings.iOSApiKey });
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        SetCamera(Camera.Main);
        _advertyLoader?.StartAdverty();
        InitializationComplete(true);
    }
}
