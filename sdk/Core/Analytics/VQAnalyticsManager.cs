/*
 * Relays calls from the static entry point to the hub, where subscribed providers pick them up.
 * The Send methods do not check whether the manager has started, so an event sent before consent
 * completes still reaches the providers, and each one queues it until its own start succeeds. The
 * manager's start hangs on the consent event, which InitializeCallbacks hooks and
 * ClearInitialization releases.
 */
using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.Analytics;

/// <summary>
/// The analytics module: starts when the consent chain completes, starting its providers with it, and raises
/// every event of <see cref="VQAnalytics"/> on its hub. A provider's exception is logged, not passed on.
/// </summary>
public sealed class VQAnalyticsManager : VQModuleAbstract<VQAnalyticsManager, VQAnalyticsCallbacks, VQAnalyticsSettings>
{
    private const string ProgressionFailure = "An exception was raised while sending Progression Event :";

    /// <summary>
    /// The handler hooked to the static consent event, kept so the same one can be removed; null
    /// while not hooked.
    /// </summary>
    private Action? _onInitialized;

    public override VQAnalyticsSettings? Settings => VQAnalyticsSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "Analytics";

    public override string RemoteConfigKey => "VQAnalytics";

    public void SendProgressionEvent(LevelStatus status, string prog01, int score) =>
        Guarded(ProgressionFailure, () => Callbacks.RaiseProgressionEvent(status, prog01, score));

    public void SendProgressionEvent(LevelStatus status, string prog01, string prog02, int score) =>
        Guarded(ProgressionFailure, () => Callbacks.RaiseProgressionEvent(status, prog01, prog02, score));

    public void SendProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Guarded(ProgressionFailure, () => Callbacks.RaiseProgressionEvent(status, prog01, prog02, prog03, score));

    public void SendDesignEventSimple(string eventId, float eventValue) =>
        Guarded("An exception was raised while sending Design Event :", () => Callbacks.RaiseDesignEventSimple(eventId, eventValue));

    /// <summary>
    /// Subscribers share the caller's dictionary, and a provider that queues the event keeps that
    /// reference, so changes made before the queue is sent show up in it.
    /// </summary>
    public void SendDesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        Guarded("An exception was raised while sending Design Dico Event :", () => Callbacks.RaiseDesignEventDictio(eventId, customFields, eventValue));

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Guarded("An exception was raised while sending Ad Event :", () => Callbacks.RaiseAdEvent(adAction, adType, adSdkName, adPlacement));

    protected override void InitializeCallbacks()
    {
        _onInitialized = Initialize;
        VQUserConsent.OnComplete += _onInitialized;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    /// <summary>
    /// The manager has no service of its own to wait for, so its start succeeds at once.
    /// </summary>
    protected override void InitializeModule() => InitializationComplete(true);

    protected override void ClearInitialization()
    {
        // The consent event is static and would otherwise keep this manager referenced and start
        // it again.
        VQUserConsent.OnComplete -= _onInitialized;
        _onInitialized = null;
    }

    /// <summary>
    /// The catch surrounds the whole raise: when a subscriber throws, those after it do not get
    /// that event, and the game's call still returns normally.
    /// </summary>
    private void Guarded(string failure, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            LogCritical(failure + e.Message + "\n" + e.StackTrace);
        }
    }
}
