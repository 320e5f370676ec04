using System.Text.Json.Nodes;

namespace Backend.Rewards;

/// <summary>The JSON shapes the rewards clients read: list entries and profiles. Numbers the client reads as texts go out as texts.</summary>
internal static class RewardsAnswers
{
    public static JsonObject Entry(RankedScore place) => new()
    {
        ["avatarId"] = place.AvatarId,
        ["nickname"] = place.Nickname,
        ["username"] = place.Username,
        ["score"] = place.Score,
        ["rewards"] = TokenUnits.TokensText(RankRewards.For(place.Rank)),
        ["rank"] = place.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static JsonArray Entries(IEnumerable<RankedScore> places) => new(places.Select(p => (JsonNode)Entry(p)).ToArray());

    /// <summary>A profile with the player's place in one period; "rank" is left out while the player has no score there.</summary>
    public static JsonObject Profile(Account account, RankedScore? place)
    {
        var profile = new JsonObject
        {
            ["username"] = account.Username,
            ["nickname"] = account.Nickname,
            ["avatarId"] = account.AvatarId,
            ["address"] = account.Address,
            ["score"] = (place?.Score ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["rewards"] = TokenUnits.TokensText(place is null ? BigInteger.Zero : RankRewards.For(place.Rank)),
            ["questsCompleted"] = 0,
            ["timesTop100"] = account.TimesTop100,
            ["lifeTimeEarned"] = (int)BigInteger.Min(int.MaxValue, account.LifetimeEarned / TokenUnits.PerToken),
        };
        if (place is not null) profile["rank"] = place.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return profile;
    }
}
