using Engine.Storage;

namespace RewardMode;

/// <summary>
/// The rewards mode's configuration values (resources "game/RewardMode"): the defaults of stored texts nothing in
/// the game writes first, the address text sent as "ipAddress", and the environment the client starts with.
/// </summary>
public sealed class RewardModeSettings
{
    public const string PATH = "game/RewardMode";

    private static RewardModeSettings? _instance;
    private static readonly object _lock = new();

    /// <summary>Stands in for the player's e-mail until one is stored.</summary>
    public string placeholderEmail = "";

    /// <summary>The push registration token sent before the messaging service has given one (163 characters).</summary>
    public string defaultDeviceToken = "";

    /// <summary>The fixed private IPv4 address text every profile body carries.</summary>
    public string ipAddress = "";

    /// <summary>Resource path of the <see cref="BackendEnvironment"/> whose addresses the client starts with.</summary>
    public string defaultEnvironment = "";

    public static RewardModeSettings Instance
    {
        get
        {
            lock (_lock) return _instance ??= Resources.Load<RewardModeSettings>(PATH) ?? new RewardModeSettings();
        }
    }
}
