/*
 * Runs the Anzu service as an in-game ad module. OnAwake turns off the service's own start, and
 * InitializeModule later subscribes to its reports, passes on log level and consent, and
 * initializes it from the settings asset. The module's result arrives through Ready or
 * ConfigurationFailed, and ClearInitialization detaches both.
 */
using Outside.Anzu;
using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.Monetization.InGameAds.Anzu;

/// <summary>
/// The Anzu in-game ad module: keeps the service from starting by itself, then starts it from the module with the
/// settings asset's keys and options; the service's logic-ready report is the module's success, a configuration
/// error its failure.
/// </summary>
public sealed class VQAnzu : VQIGAdAbstract<VQAnzu, VQAnzuSettings>
{
    /// <summary>
    /// Set only between InitializeModule and ClearInitialization; null means there are no handlers
    /// to remove.
    /// </summary>
    private AnzuClient? _client;

    public override VQAnzuSettings? Settings => VQAnzuSettings.settings;

    public override string EventName => "Anzu";

    public override string RemoteConfigKey => "VQAnzu";

    protected override void OnAwake() => AnzuAppSettings.Load().startWithApp = false;

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        // Adds the runtime component only when the object lacks one, so a repeated start does not
        // stack a second.
        if (!GameObject.GetComponent<AnzuRuntime>()) GameObject.AddComponent<AnzuRuntime>();
        _client = AnzuClient.Current;
        // Subscribed before Initialize, so a report raised during that call is not missed.
        _client.LogicReady += Ready;
        _client.ConfigurationError += ConfigurationFailed;
        var s = Settings!;
        _client.SetLogLevel(s.logLevel);
        // Consent is passed before Initialize, and only when the consent module reports IAB
        // compliance.
        if (VQUserConsent.IsIABCompliant) _client.SetGdprConsent(VQUserConsent.HasFullConsent, VQUserConsent.ConsentString);
        _client.Initialize(new AnzuInitSettings
        {
            appKey = s.AppKey.Trim(),
            appIdentifier = s.AppIdentifier.Trim(),
            useAnzuGeneratedTextures = s.useAnzuGeneratedTextures,
            disableIDFAPopupOnSDKInit = s.disableIDFAPopupOnSDKInit,
            useSimpleRunLoop = s.useSimpleRunLoop,
            directGpuTextureUpdates = s.directGpuTextureUpdates,
            raycastTriggerIgnore = s.raycastTriggerIgnore,
            useOrinImageLoader = s.useOrinImageLoader,
            useOrinTextureUploader = s.useOrinTextureUploader,
        });
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        // Nothing was subscribed if the module never started.
        if (_client is null) return;
        _client.LogicReady -= Ready;
        _client.ConfigurationError -= ConfigurationFailed;
        _client = null;
    }

    private void Ready() => InitializationComplete(true);

    private void ConfigurationFailed(string error)
    {
        InitializationComplete(false);
        LogError("Anzu initialization failed with error : " + error);
    }
}
