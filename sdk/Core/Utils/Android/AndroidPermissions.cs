using Engine;

namespace Velqors.Tools.Utils;

/// <summary>
/// The desktop's stand-in for Android's run-time permissions: permissions already granted, and the player's answer
/// to a request (granted unless a test says otherwise). The answer comes at once, on the calling thread.
/// </summary>
public static class AndroidPermissions
{
    /// <summary>Permissions the player has granted.</summary>
    public static HashSet<string> Granted { get; } = new(StringComparer.Ordinal);

    /// <summary>What the player answers to the next requests.</summary>
    public static bool GrantOnRequest { get; set; } = true;

    /// <summary>Permissions asked for, in order.</summary>
    public static List<string> Requests { get; } = new();

    public static bool HasUserAuthorizedPermission(string permission) => Granted.Contains(permission);

    public static void RequestUserPermission(string permission, Action<string> granted, Action<string> denied)
    {
        Requests.Add(permission);
        Log.Info("[Android] Permission requested: " + permission);
        if (GrantOnRequest)
        {
            Granted.Add(permission);
            granted(permission);
        }
        else denied(permission);
    }
}
