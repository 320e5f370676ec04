using System.Text.Json.Serialization;
using Engine.Storage;

namespace RewardMode;

/// <summary>
/// The rewards services' shared secrets and address, read from the backend settings the emulator also reads
/// (resources "game/backend"). The key and the token are used by the signer and the header only; they are never
/// logged, shown or written. The app may set <see cref="rewardsAddress"/> before the loading scene is built, once it
/// knows where the emulator listens.
/// </summary>
public sealed class RewardServicesSettings
{
    public const string PATH = "game/backend";

    private static RewardServicesSettings? _instance;
    private static readonly object _lock = new();

    /// <summary>"rewardsSigningKey": the HMAC-SHA256 key of every rewards request.</summary>
    [JsonInclude]
    internal string rewardsSigningKey = "";

    /// <summary>"rewardsApiToken": the word after "HMAC " in the "Authorization" header.</summary>
    [JsonInclude]
    internal string rewardsApiToken = "";

    /// <summary>
    /// "rewardsAddress": scheme, host and port the three services live under ("/leaderboard", "/profiles",
    /// "/rewards"); empty means the addresses of the start environment.
    /// </summary>
    public string rewardsAddress = "";

    public static RewardServicesSettings Instance
    {
        get
        {
            lock (_lock) return _instance ??= Resources.Load<RewardServicesSettings>(PATH) ?? new RewardServicesSettings();
        }
    }

    public string BaseAddress => rewardsAddress.Trim().TrimEnd('/');

    public override string ToString() => "RewardServicesSettings(rewardsAddress=\"" + rewardsAddress + "\")";
}
