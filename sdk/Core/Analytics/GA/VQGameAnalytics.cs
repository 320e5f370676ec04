/*
 * Forwards the hub's events to the GameAnalytics client found in the scene. OnAwake registers a
 * remote-config default; Init then finds the client, fills in keys, options and consent, starts it
 * and reports the result. The event overrides clean the names, pick a matching client call and go
 * through the Client property, which throws until Init has stored the client. ClearInitialization
 * takes the running platform's entry out of the client's settings.
 */
using Engine;
using Outside.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;
using Velqors.UserConsent;

namespace Velqors.Analytics.GA;

/// <summary>
/// The GameAnalytics provider: receives the progression, design and ad events of the hub and hands them, with
/// cleaned names, to the GameAnalytics client object of the scene. Submission is on only when the player accepted
/// analytics.
/// </summary>
public sealed class VQGameAnalytics : VQAnalyticsAbstract<VQGameAnalytics, VQAnalyticsCallbacks, VQGameAnalyticsSettings>
{
    public const string RC_HEALTH_EVENTS = "vq_health_events";
    public const string HIGH_END = "HighEnd";
    public const string LOW_END = "LowEnd";

    private const string AndroidPlatform = "Android";

    /// <summary>
    /// Set as soon as Init begins, so it tells that a start was attempted; whether it succeeded is
    /// what InitializationComplete reports.
    /// </summary>
    public bool isInit;

    private GameAnalyticsClient? _client;

    public override VQGameAnalyticsSettings? Settings => VQGameAnalyticsSettings.settings;

    public override string EventName => "GameAnalytics";

    public override string RemoteConfigKey => "VQGameAnalytics";

    /// <summary>
    /// Registered on awake so that the key has a value when Init reads it.
    /// </summary>
    protected override void OnAwake() => VQRemoteConfig.AddDefaultValue(RC_HEALTH_EVENTS, 1);

    protected override void OnStart()
    {
    }

    protected override void Init()
    {
        if (isInit)
        {
            LogWarning("GameAnalytics is already initialized");
            return;
        }
        isInit = true;
        var client = FindObjectOfType<GameAnalyticsClient>()
            ?? throw new InvalidOperationException("The GameAnalytics client object has not been instantiated in the scene.");
        _client = client;
        // Missing settings or a missing key become the empty text, and trimming makes a key of
        // blanks count as missing in the check below.
        string gameKey = (Settings?.gameAnalyticsAndroidGameKey ?? "").Trim();
        string secretKey = (Settings?.gameAnalyticsAndroidSecretKey ?? "").Trim();
        var settings = client.Settings;
        // AddPlatform returns the index of the entry, which is then filled in place.
        var keys = settings.platforms[settings.AddPlatform(AndroidPlatform)];
        keys.gameKey = gameKey;
        keys.secretKey = secretKey;
        keys.build = Application.Version;
        // Options are only switched on here; when the remote value is false, they keep whatever
        // the client's settings already hold.
        if (VQRemoteConfig.GetBooleanValue(RC_HEALTH_EVENTS))
        {
            settings.SubmitErrors = true;
            settings.NativeErrorReporting = true;
            settings.EnableSDKInitEvent = true;
            settings.EnableFPSHistogram = true;
            settings.EnableMemoryHistogram = true;
            settings.EnableHealthEvent = true;
            settings.EnableHardwareTracking = true;
            settings.EnableMemoryTracking = true;
        }
        client.SubscribeMaxImpressions();
        // Consent and the device class are set before Initialize, so they hold from the client's
        // first moment.
        client.SetEnabledEventSubmission(VQUserConsent.GdprStatus.AnalyticsAccepted);
        client.SetCustomDimension01(DeviceQuality());
        client.Initialize();
        // With a key missing the client has still been started, but the provider reports failure
        // and logs an error.
        bool keysSet = gameKey.Length > 0 && secretKey.Length > 0;
        if (!keysSet) LogError("Some Key is missing in VQ GameAnalytics Settings");
        InitializationComplete(keysSet);
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        // Without a usable client there are no settings, and the removal below is skipped.
        var settings = _client ? _client!.Settings : null;
        settings?.RemovePlatform(settings.runningPlatform);
    }

    /// <summary>"HighEnd" from 4001 MB of memory and more than four processors, else "LowEnd".</summary>
    internal static string Quality(int memoryMb, int processorCount) => memoryMb >= 4001 && processorCount > 4 ? HIGH_END : LOW_END;

    /// <summary>An empty name becomes "ND"; blanks become "_".</summary>
    internal static string CleanName(string? name) => string.IsNullOrEmpty(name) ? "ND" : name.Replace(" ", "_");

    /// <summary>As a name, and hyphens become "_" too.</summary>
    internal static string CleanField(string? text) => CleanName(text).Replace("-", "_");

    protected override void ProgressionEvent(LevelStatus status, string prog01, int score)
    {
        // NO_SCORE selects the call without a score, so the marker is never sent as a player's
        // result.
        if (score == VQAnalytics.NO_SCORE) Client.NewProgressionEvent(Status(status), CleanName(prog01));
        else Client.NewProgressionEvent(Status(status), CleanName(prog01), score);
    }

    protected override void ProgressionEvent(LevelStatus status, string prog01, string prog02, int score)
    {
        if (score == VQAnalytics.NO_SCORE) Client.NewProgressionEvent(Status(status), CleanName(prog01), CleanName(prog02));
        else Client.NewProgressionEvent(Status(status), CleanName(prog01), CleanName(prog02), score);
    }

    protected override void ProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score)
    {
        if (score == VQAnalytics.NO_SCORE) Client.NewProgressionEvent(Status(status), CleanName(prog01), CleanName(prog02), CleanName(prog03));
        else Client.NewProgressionEvent(Status(status), CleanName(prog01), CleanName(prog02), CleanName(prog03), score);
    }

    /// <summary>
    /// Only blanks change in an event id, and colons stay: "level:boss 1" becomes "level:boss_1".
    /// </summary>
    protected override void DesignEventSimple(string eventId, float eventValue) => Client.NewDesignEvent(CleanName(eventId), eventValue);

    protected override void DesignEventDictio(string eventId, Dictionary<string, object> customFields)
    {
        var fields = new Dictionary<string, object>();
        // Assigning by key lets fields that become equal by cleaning collapse: of "ad-unit" and
        // "ad unit", the later value stays under "ad_unit".
        foreach (var (key, value) in customFields) fields[CleanField(key)] = CleanField(FieldText(value));
        Client.NewDesignEvent(CleanName(eventId), fields, false);
    }

    /// <summary>The client's own ad event where it knows the action and the type; otherwise a design event.</summary>
    protected override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        // Relies on the enums' numbers: actions 1 to 6 and types 1 to 6 pass. Undefined,
        // Dismissed, Impression, AppOpen and MREC go to the design event, so renumbering a member
        // can change its route.
        if (adAction is >= AdAction.Clicked and <= AdAction.Show && adType is >= AdType.Banner and <= AdType.Video)
        {
            // Translated by member name, not by number; a name the client's enum lacks would make
            // Parse throw.
            Client.NewAdEvent(Enum.Parse<GameAnalyticsAdAction>(adAction.ToString()), Enum.Parse<GameAnalyticsAdType>(adType.ToString()),
                CleanName(adSdkName), CleanName(adPlacement));
            return;
        }
        // The network name passes through CleanField here, so "my-net" becomes "my_net", while the
        // client's own ad event above keeps the hyphen.
        DesignEventDictio(VQAnalytics.CreateEventId("Ad" + adAction, adType.ToString(), adPlacement),
            new Dictionary<string, object> { ["sdkNetwork"] = adSdkName });
    }

    private GameAnalyticsClient Client => _client ?? throw new InvalidOperationException("GameAnalytics is not initialized.");

    /// <summary>
    /// Every status other than Complete and Fail is reported as Start.
    /// </summary>
    private static GameAnalyticsProgressionStatus Status(LevelStatus status) => status switch
    {
        LevelStatus.Complete => GameAnalyticsProgressionStatus.Complete,
        LevelStatus.Fail => GameAnalyticsProgressionStatus.Fail,
        _ => GameAnalyticsProgressionStatus.Start,
    };

    /// <summary>
    /// Logs the raw figures beside the class derived from them: 4096 MB with 8 processors is
    /// "HighEnd", the same memory with 4 processors "LowEnd".
    /// </summary>
    private string DeviceQuality()
    {
        var device = new DeviceInfo();
        Log("[DeviceInfo] SystemMemorySize = " + device.SystemMemorySize + " | ProcessorCount = " + device.ProcessorCount);
        return Quality(device.SystemMemorySize, device.ProcessorCount);
    }
}
