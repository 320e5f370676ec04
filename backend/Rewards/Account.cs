namespace Backend.Rewards;

/// <summary>One rewards-mode account: the user name the client made, its nickname and avatar, the assigned wallet address.</summary>
internal sealed record Account(string Bundle, string Username, string Nickname, string AvatarId, string Address, string DeviceKey,
    int EmailsSent, int TimesTop100, BigInteger LifetimeEarned);
