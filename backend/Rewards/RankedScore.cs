namespace Backend.Rewards;

/// <summary>One player's place in a period: rank 1 is the highest score, equal scores ranked by who reached them first.</summary>
internal sealed record RankedScore(int Rank, string Username, string Nickname, string AvatarId, long Score);
