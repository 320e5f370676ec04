/*
 * Carries notification requests from the manager to its subscribers. The manager tests a Has
 * property and then calls the matching Raise method, while the provider subscribes to the events
 * and does the platform work. The provider also raises events of this type on its own callbacks
 * once it has acted.
 */
using Velqors.Core;

namespace Velqors.Notification;

/// <summary>The notification events of the manager and of its provider. <see cref="OnPermissionGranted"/> survives <see cref="Clear"/>.</summary>
public class VQNotificationsCallbacks : VQModuleCallbacks
{
    public event Action? RemoveAllNotifs;

    public event Action<int>? RemoveNotifById;

    public event Action? GetNotifUserOpenAppWith;

    /// <summary>The player's answer to the notification permission.</summary>
    public event Action<bool>? OnPermissionGranted;

    /// <summary>Title, text, channel id, id, hours, minutes, seconds.</summary>
    public event Action<string, string, string, int, int, int, int>? TimeIntervalNotifs;

    /// <summary>
    /// C# lets only the declaring class read or invoke an event, so other classes need these Has
    /// and Raise members to test for listeners and to notify them.
    /// </summary>
    internal bool HasRemoveAllNotifs => RemoveAllNotifs is not null;

    internal bool HasRemoveNotifById => RemoveNotifById is not null;

    internal bool HasGetNotifUserOpenAppWith => GetNotifUserOpenAppWith is not null;

    internal bool HasTimeIntervalNotifs => TimeIntervalNotifs is not null;

    public override void Clear()
    {
        // The base events go first, then each request event loses all its subscribers at once; a
        // request made afterwards finds no listener until someone subscribes again.
        base.Clear();
        RemoveAllNotifs = null;
        RemoveNotifById = null;
        GetNotifUserOpenAppWith = null;
        TimeIntervalNotifs = null;
    }

    internal void RaiseRemoveAllNotifs() => RemoveAllNotifs?.Invoke();

    internal void RaiseRemoveNotifById(int id) => RemoveNotifById?.Invoke(id);

    internal void RaiseGetNotifUserOpenAppWith() => GetNotifUserOpenAppWith?.Invoke();

    internal void RaisePermissionGranted(bool granted) => OnPermissionGranted?.Invoke(granted);

    internal void RaiseTimeIntervalNotifs(string title, string text, string channelId, int id, int hours, int minutes, int seconds) =>
        TimeIntervalNotifs?.Invoke(title, text, channelId, id, hours, minutes, seconds);
}
