using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.Notification;

/// <summary>
/// The local-notification module: starts when the consent chain completes and passes every request to its provider
/// through its events; a request nobody listens to is dropped. Once it and its provider have reported, it asks for
/// the notification that opened the app.
/// </summary>
public sealed class VQNotificationManager : VQModuleAbstract<VQNotificationManager, VQNotificationsCallbacks, VQNotificationSettings>
{
    private Action? _initialization;

    public override VQNotificationSettings? Settings => VQNotificationSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "Notification";

    public override string RemoteConfigKey => "VQNotifications";

    public void RemoveAllNotifs()
    {
        if (Callbacks.HasRemoveAllNotifs) Callbacks.RaiseRemoveAllNotifs();
    }

    public void RemoveNotif(int id)
    {
        if (Callbacks.HasRemoveNotifById) Callbacks.RaiseRemoveNotifById(id);
    }

    public void GetNotifUserOpenAppWith()
    {
        if (Callbacks.HasGetNotifUserOpenAppWith) Callbacks.RaiseGetNotifUserOpenAppWith();
    }

    public void CreateTimeIntervalNotifs(string title, string text, string channelId, int id, int hours, int minutes, int seconds)
    {
        if (Callbacks.HasTimeIntervalNotifs) Callbacks.RaiseTimeIntervalNotifs(title, text, channelId, id, hours, minutes, seconds);
    }

    protected override void InitializeCallbacks()
    {
        _initialization = Initialize;
        VQUserConsent.OnComplete += _initialization;
        Callbacks.OnInitialized += _ => GetNotifUserOpenAppWith();
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule() => InitializationComplete(true);

    protected override void ClearInitialization()
    {
        VQUserConsent.OnComplete -= _initialization;
        _initialization = null;
    }
}
