using System.Globalization;
using System.Text;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.Analytics;

/// <summary>
/// Base of an analytics provider: starts with the analytics manager, takes the hub's events, and sends each one at
/// once when it counts as initialized, or queues it until its own start reports success. The queue holds at most
/// <see cref="MaxPoolEvents"/> events; beyond that the oldest are dropped and counted in the log.
/// </summary>
public abstract class VQAnalyticsAbstract<M, C, S> : VQModuleAbstract<M, C, S>
    where M : VQAnalyticsAbstract<M, C, S>
    where C : VQAnalyticsCallbacks, new()
    where S : VQModuleSettingsAbstract<S>, new()
{
    /// <summary>Events waiting for a provider that never starts must not grow without bound.</summary>
    public const int MaxPoolEvents = 1000;

    private const int DropLogInterval = 100;

    private List<Action> _poolEvents = new();
    private int _droppedEvents;
    private VQAnalyticsCallbacks? _hub;

    /// <summary>The events that arrived before the provider counted as initialized, oldest first.</summary>
    public IReadOnlyList<Action> PoolEvents => _poolEvents;

    public override VQModule? Parent => VQSingleton<VQAnalyticsManager>.Instance;

    /// <summary>Starts the provider's service; ends, now or later, in the provider's report.</summary>
    protected abstract void Init();

    protected abstract void ProgressionEvent(LevelStatus status, string prog01, int score);

    protected abstract void ProgressionEvent(LevelStatus status, string prog01, string prog02, int score);

    protected abstract void ProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score);

    protected abstract void DesignEventSimple(string eventId, float eventValue);

    protected abstract void DesignEventDictio(string eventId, Dictionary<string, object> customFields);

    protected abstract void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement);

    protected override void InitializeCallbacks()
    {
        _hub = VQSingleton<VQAnalyticsManager>.Instance.Callbacks;
        _hub.Initialization += Initialize;
        SubscribeToHubEvents(_hub);
        Callbacks.OnInitialized += SendAllPoolEvents;
    }

    protected override void InitializeModule() => Init();

    protected override void ClearInitialization()
    {
        if (_hub is not null)
        {
            _hub.Initialization -= Initialize;
            UnsubscribeFromHubEvents();
        }
        _hub = null;
        Callbacks.OnInitialized -= SendAllPoolEvents;
    }

    /// <summary>A provider that will not start never sends what it queued.</summary>
    protected override void OnSwitchedOff()
    {
        if (_poolEvents.Count == 0) return;
        LogWarning(_poolEvents.Count + " queued events dropped: the provider will not start");
        _poolEvents.Clear();
    }

    /// <summary>Drops the subscriptions to the six event kinds of the hub (the provider still starts with the manager).</summary>
    protected void UnsubscribeFromHubEvents()
    {
        if (_hub is null) return;
        _hub.OnSendProgressionEvent01 -= SendProgressionEvent;
        _hub.OnSendProgressionEvent02 -= SendProgressionEvent;
        _hub.OnSendProgressionEvent03 -= SendProgressionEvent;
        _hub.OnSendDesignEventSimple -= SendDesignEventSimple;
        _hub.OnSendDesignEventDictio -= SendDesignEventDictio;
        _hub.OnSendAdEvent -= SendAdEvent;
    }

    private void SubscribeToHubEvents(VQAnalyticsCallbacks hub)
    {
        hub.OnSendProgressionEvent01 += SendProgressionEvent;
        hub.OnSendProgressionEvent02 += SendProgressionEvent;
        hub.OnSendProgressionEvent03 += SendProgressionEvent;
        hub.OnSendDesignEventSimple += SendDesignEventSimple;
        hub.OnSendDesignEventDictio += SendDesignEventDictio;
        hub.OnSendAdEvent += SendAdEvent;
    }

    public void SendProgressionEvent(LevelStatus status, string prog01, int score) =>
        Send("Progression", ProgressionText(status, score, prog01), () =>
        {
            ProgressionEvent(status, prog01, score);
            Callbacks.RaiseProgressionEvent(status, prog01, score);
        }, () => SendProgressionEvent(status, prog01, score));

    public void SendProgressionEvent(LevelStatus status, string prog01, string prog02, int score) =>
        Send("Progression", ProgressionText(status, score, prog01, prog02), () =>
        {
            ProgressionEvent(status, prog01, prog02, score);
            Callbacks.RaiseProgressionEvent(status, prog01, prog02, score);
        }, () => SendProgressionEvent(status, prog01, prog02, score));

    public void SendProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Send("Progression", ProgressionText(status, score, prog01, prog02, prog03), () =>
        {
            ProgressionEvent(status, prog01, prog02, prog03, score);
            Callbacks.RaiseProgressionEvent(status, prog01, prog02, prog03, score);
        }, () => SendProgressionEvent(status, prog01, prog02, prog03, score));

    public void SendDesignEventSimple(string eventId, float eventValue) =>
        Send("Design", "{" + eventId + " ; " + Number(eventValue) + "}", () =>
        {
            DesignEventSimple(eventId, eventValue);
            Callbacks.RaiseDesignEventSimple(eventId, eventValue);
        }, () => SendDesignEventSimple(eventId, eventValue));

    public void SendDesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue)
    {
        var text = new StringBuilder(eventId + " | value = " + Number(eventValue));
        foreach (var (key, value) in customFields) text.Append('\n').Append(key).Append(" : ").Append(FieldText(value)).Append(" ;");
        Send("Design", text.ToString(), () =>
        {
            DesignEventDictio(eventId, customFields);
            Callbacks.RaiseDesignEventDictio(eventId, customFields, eventValue);
        }, () => SendDesignEventDictio(eventId, customFields, eventValue));
    }

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Send("Ad", "{" + adAction + " ; " + adType + " ; " + adSdkName + " ; " + adPlacement + "}", () =>
        {
            AdEvent(adAction, adType, adSdkName, adPlacement);
            Callbacks.RaiseAdEvent(adAction, adType, adSdkName, adPlacement);
        }, () => SendAdEvent(adAction, adType, adSdkName, adPlacement));

    /// <summary>Tells the provider's own subscribers that its service took (or refused) an event.</summary>
    public void EventReceived(string eventName, bool received) => Callbacks.RaiseEventReceived(eventName, received);

    /// <summary>
    /// On success, sends the queued events in the order queued. An event that queues itself again while the queue
    /// is sent waits for the next flush; one that throws is logged and the others are still sent.
    /// </summary>
    public void SendAllPoolEvents(bool moduleInitialized)
    {
        if (!moduleInitialized) return;
        Log("Sending all pool events");
        var batch = _poolEvents;
        _poolEvents = new List<Action>();
        foreach (var send in batch)
        {
            try
            {
                send();
            }
            catch (Exception e)
            {
                LogCritical("An exception was raised while sending a pooled event :" + e.Message + "\n" + e.StackTrace);
            }
        }
    }

    /// <summary>Queues an event until the provider's start reports success; the oldest goes when the queue is full.</summary>
    public void AddPoolEvent(Action send)
    {
        ArgumentNullException.ThrowIfNull(send);
        if (_poolEvents.Count >= MaxPoolEvents)
        {
            _poolEvents.RemoveAt(0);
            _droppedEvents++;
            if (_droppedEvents % DropLogInterval == 1)
                LogWarning("Pool events full (" + MaxPoolEvents + "): " + _droppedEvents + " oldest events dropped so far");
        }
        _poolEvents.Add(send);
    }

    /// <summary>The text of a field value in the invariant culture; null is the empty text.</summary>
    protected static string FieldText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private void Send(string kind, string text, Action send, Action again)
    {
        if (CurrentPlatform.Is(Platform.Editor))
        {
            LogWarning(kind + " Event not sent in Editor: " + text);
            return;
        }
        if (IsInitialized)
        {
            Log(kind + " Event triggered : " + text);
            send();
            return;
        }
        AddPoolEvent(again);
    }

    private static string ProgressionText(LevelStatus status, int score, params string[] names) =>
        "{ " + status + " ; " + string.Join(" ; ", names) + " ; " + score + "}";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
