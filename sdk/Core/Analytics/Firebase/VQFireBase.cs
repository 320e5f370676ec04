/*
 * Connects the mediation hub's paid impressions and direct design events to the Firebase client.
 * InitializeCallbacks subscribes to the impressions and to the dependency checker, Init starts the
 * check or reads an answer that already exists, and DependencyCheckCompleted reports success or
 * failure. Impressions that arrive earlier are queued. ClearInitialization drops both
 * subscriptions.
 */
using Outside.Analytics;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.UserConsent;

namespace Velqors.Analytics.FirebaseA;

/// <summary>
/// The Firebase provider: sends the paid impressions of the mediation hub as Firebase's ad-impression event, and
/// the design events handed to it directly. It takes none of the hub's progression, design or ad events. It
/// reports when the dependency check ends, within 8 s.
/// </summary>
public sealed class VQFireBase : VQAnalyticsAbstract<VQFireBase, VQAnalyticsCallbacks, VQFirebaseSettings>
{
    private AdImpressionSubscription? _impressions;
    private VQFirebaseDependencyChecker? _checker;

    public override VQFirebaseSettings? Settings => VQFirebaseSettings.settings;

    public override string EventName => "Firebase";

    public override string RemoteConfigKey => "VQFirebase";

    private static FirebaseAnalyticsClient Client => FirebaseAnalyticsClient.Current;

    protected override void InitializeCallbacks()
    {
        base.InitializeCallbacks();
        UnsubscribeFromHubEvents();
        SetMaxInitTime(8f);
        // Drops an earlier subscription first, so that running this again does not send each
        // impression twice.
        _impressions?.Unsubscribe();
        _impressions = new AdImpressionSubscription(SendAdImpressionEvent);
        _impressions.Subscribe();
        _checker = VQFirebaseDependencyChecker.Instance;
        if (_checker is not null) _checker.OnDependencyResolved += DependencyCheckCompleted;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void Init()
    {
        var checker = _checker ?? throw new InvalidOperationException("The Firebase dependency checker is not available.");
        // A finished check does not raise its event again, so the stored answer is handed over
        // directly, after unsubscribing to keep it from being handled twice.
        if (checker.StatusChecked)
        {
            checker.OnDependencyResolved -= DependencyCheckCompleted;
            DependencyCheckCompleted(checker.Status);
        }
        // Does nothing if a check was already requested, so it may follow the branch above or
        // another service's start.
        checker.StartChecking();
    }

    /// <summary>
    /// The checker keeps its subscribers, so without this it would hold on to the provider and
    /// still call it with a late answer.
    /// </summary>
    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        _impressions?.Unsubscribe();
        _impressions = null;
        if (_checker is not null) _checker.OnDependencyResolved -= DependencyCheckCompleted;
        _checker = null;
    }

    /// <summary>Firebase's ad-impression event for a paid impression; queued until the provider counts as initialized.</summary>
    public void SendAdImpressionEvent(string format, VQAdInfo adInfo)
    {
        if (!IsInitialized)
        {
            // The queued action calls this method again and so repeats the initialization test
            // when it runs.
            AddPoolEvent(() => SendAdImpressionEvent(format, adInfo));
            return;
        }
        Client.LogEvent(FirebaseAnalyticsClient.EventAdImpression, FirebaseAdImpression.Parameters(format, adInfo));
        Log("Ad Impression event sent : " + format);
    }

    /// <summary>Null becomes the empty text; ":", "-" and blanks become "_".</summary>
    internal static string CleanName(string? name) => name is null ? "" : name.Replace(":", "_").Replace("-", "_").Replace(" ", "_");

    /// <summary>
    /// The score moves ahead of the names because the shared method takes them as a params array,
    /// which must come last.
    /// </summary>
    protected override void ProgressionEvent(LevelStatus status, string prog01, int score) => Progression(status, score, prog01);

    protected override void ProgressionEvent(LevelStatus status, string prog01, string prog02, int score) => Progression(status, score, prog01, prog02);

    protected override void ProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Progression(status, score, prog01, prog02, prog03);

    /// <summary>
    /// The prefix is cleaned too: "shop-open" is logged as "DesignEvent_shop_open". The variant
    /// with fields adds no prefix.
    /// </summary>
    protected override void DesignEventSimple(string eventId, float eventValue) =>
        Client.LogEvent(CleanName("DesignEvent:" + eventId), FirebaseAnalyticsClient.ParameterValue, (double)eventValue);

    protected override void DesignEventDictio(string eventId, Dictionary<string, object> customFields)
    {
        // Every value is sent as text, numbers included. Keys that become equal by cleaning, such
        // as "a-b" and "a b", are both sent.
        var parameters = customFields.Select(f => new FirebaseParameter(CleanName(f.Key), CleanName(FieldText(f.Value)))).ToArray();
        Client.LogEvent(CleanName(eventId), parameters);
    }

    protected override void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        Log("Dependecy Status : " + (_checker?.Status ?? DependencyStatus.UnavailableOther));
        Client.LogEvent(CleanName(VQAnalytics.CreateEventId("Ad" + adAction, adType.ToString(), adPlacement)), "sdkNetwork", adSdkName);
    }

    /// <summary>
    /// The status names the event and the rest becomes one text: "world1", "3" and a score of 120
    /// give "world1;3;120". NO_SCORE leaves the last part out. Only the event name is cleaned, so
    /// hyphens and blanks in level names survive.
    /// </summary>
    private void Progression(LevelStatus status, int score, params string[] names)
    {
        string text = string.Join(";", names) + (score != VQAnalytics.NO_SCORE ? ";" + score : "");
        Client.LogEvent(CleanName(status.ToString()), FirebaseAnalyticsClient.ParameterLevelName, text);
    }

    private void DependencyCheckCompleted(DependencyStatus status)
    {
        // A check that another service started can end before this provider starts; its start reads the answer.
        if (InitializationStatus == InitializationStatus.NOT_INITIALIZED) return;
        // Any answer but Available ends initialization as failed and leaves the collection setting
        // untouched.
        if (status != DependencyStatus.Available)
        {
            InitializationComplete(false);
            return;
        }
        // Consent is applied before success is reported, so collection already follows the
        // player's choice when events begin to flow.
        Client.SetAnalyticsCollectionEnabled(VQUserConsent.GdprStatus.AnalyticsAccepted);
        InitializationComplete(true);
    }
}
