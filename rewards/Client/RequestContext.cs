namespace RewardMode;

/// <summary>
/// What the rewards requests are built from, read when a request task builds its request: the three service
/// addresses, the ids that go into paths and queries, and the stored values that go into bodies.
/// </summary>
public sealed record RequestContext
{
    public string Leaderboard { get; init; } = "";
    public string Profile { get; init; } = "";
    public string Rewards { get; init; } = "";
    public string BundleId { get; init; } = "";
    /// <summary>The client's backend user id (u of paths).</summary>
    public string UserId { get; init; } = "";
    /// <summary>The stored backend user id, first key of score bodies.</summary>
    public string StoredUserId { get; init; } = "";
    public string Nickname { get; init; } = "";
    /// <summary>The device's unique identifier, sent as "idfv".</summary>
    public string Idfv { get; init; } = "";
    /// <summary>The installed package name, sent as "bundle_id".</summary>
    public string PackageName { get; init; } = "";
    /// <summary>The stored avatar id text.</summary>
    public string AvatarId { get; init; } = "";
    public string Address { get; init; } = "";
    public string DeviceToken { get; init; } = "";
    public string Email { get; init; } = "";
    public string IpAddress { get; init; } = "";
    /// <summary>The per-install device key, sent as "device-id"; never logged.</summary>
    public string DeviceKey { get; init; } = "";
}
