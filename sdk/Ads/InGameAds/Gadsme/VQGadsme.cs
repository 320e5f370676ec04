using Engine.Rendering;
using Outside.Gadsme;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Gadsme;

/// <summary>
/// The Gadsme in-game ad module: starts the service through the shared initializer (success once it is ready,
/// failure after 10 s) and turns its placement reports into the in-game ad reports.
/// </summary>
public sealed class VQGadsme : VQIGAdAbstract<VQGadsme, VQGadsmeSettings>
{
    private GadsmeClient? _client;

    public override VQGadsmeSettings? Settings => VQGadsmeSettings.settings;

    public override string EventName => "Gadsme";

    public override string RemoteConfigKey => "VQGadsme";

    /// <summary>Hands a new camera to the service as the one its ads are seen through.</summary>
    public void OnGamePhaseChange(Camera camera) => GadsmeClient.Current.SetMainCamera(camera);

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        VQSingleton<VQGadsmeSDKInitializer>.Instance.Initialize(InitializationComplete);
        _client = GadsmeClient.Current;
        _client.PlacementClicked += Clicked;
        _client.PlacementFailed += Failed;
        _client.PlacementLoaded += Loaded;
        _client.PlacementViewable += Viewable;
        _client.PlacementVisible += Visible;
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        if (_client is null) return;
        _client.PlacementClicked -= Clicked;
        _client.PlacementFailed -= Failed;
        _client.PlacementLoaded -= Loaded;
        _client.PlacementViewable -= Viewable;
        _client.PlacementVisible -= Visible;
        _client = null;
    }

    private void Clicked(GadsmePlacement p)
    {
        AdClicked();
        Log("Ad clicked! Ad ID : " + p.placementId);
    }

    private void Failed(GadsmePlacement p)
    {
        AdRequestFailed(p.GameObject.InstanceId);
        LogError("Ad request failed! Ad ID : " + p.placementId);
    }

    private void Loaded(GadsmePlacement p)
    {
        AdLoaded(p.GameObject.InstanceId);
        Log("Ad loaded! Ad ID : " + p.placementId);
    }

    private void Viewable(GadsmePlacement p)
    {
        AdCompleted();
        AdImpressionValidated();
        Log("Ad Impression validated! Ad ID : " + p.placementId);
    }

    private void Visible(GadsmePlacement p)
    {
        AdDisplayed();
        Log("Ad displayed! Ad ID : " + p.placementId);
    }
}
