using Engine;
using Velqors.Tools.Utils;

namespace Game.Meta;

/// <summary>Asks for the notification permission at start when it is not granted yet.</summary>
public sealed class NotificationPermissionCheck : Behaviour
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";

    protected override void Awake()
    {
        if (AndroidPermissions.HasUserAuthorizedPermission(Permission)) return;
        AndroidPermissions.RequestUserPermission(Permission, _ => Log.Info("Notification permission granted"), _ => Log.Info("Notification permission denied"));
    }
}
