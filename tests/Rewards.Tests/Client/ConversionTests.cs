/*
 * Feeds hand-written JSON straight into the client's conversion methods, with no server behind the
 * world. It covers leaderboard lists, the user profile, the lookup of avatars by name and the
 * count of top-100 finishes. Besides returning objects, these methods write to the stored values
 * in RewardModeConstants, so several tests set those first and compare them afterwards. Broken
 * input is expected to end in an exception, not in a default value.
 */
using System.Text.Json;
using RewardMode;
using Rewards.Tests.Fixtures;

namespace Rewards.Tests.Client;

public sealed class ConversionTests : IDisposable
{
    private readonly RewardsWorld world = new();
    private readonly BackendController client;

    public ConversionTests() => client = world.AddClient();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The nickname is raw JSON, quotes included, so that "null" can stand for a JSON null. The
    /// extra text goes in right after the rank and must therefore start with a comma.
    /// </summary>
    private static string Entry(string rank, string nickname = "\"N\"", string extra = "") =>
        "{\"avatarId\":\"1\",\"nickname\":" + nickname + ",\"score\":12,\"rewards\":\"0.1\",\"rank\":\"" + rank + "\"" + extra + "}";

    [Fact]
    public void ConvertLeaderboardEntries_RefillsTheSameList_SkippingRanksOfZeroOrLess()
    {
        // The entry already in the list must be gone afterwards: the conversion clears the
        // caller's list and fills that same object.
        var list = new List<UserData> { new() { username = "old" } };
        string answer = "[" + Entry("0") + "," + Entry("2", extra: ",\"username\":\"u2\"") + "," + Entry("-1") + "," + Entry("3", "null") + "]";

        var result = client.ConvertLeaderboardEntries(answer, list);

        Assert.Same(list, result);
        // Of the ranks 0, 2, -1 and 3 only 2 and 3 stay, in the order of the answer.
        Assert.Equal(["2", "3"], list.Select(e => e.rank));
        Assert.Equal("N", list[0].username);
        Assert.Equal("u2", list[0].userid);
        Assert.Null(list[1].username);
        // This entry has no "username" key, which gives a null user id and no exception.
        Assert.Null(list[1].userid);
        Assert.Equal(12, list[0].score);
        Assert.Equal("1", list[0].avatarId!.Name);
    }

    [Fact]
    public void ConvertLeaderboardEntries_KeepsTheEntriesBeforeABrokenOne_AndFails()
    {
        var list = new List<UserData>();
        // The second entry has no "rewards" key. The exception stops the loop there, so the first
        // entry is already in the list and the third is never reached.
        string answer = "[" + Entry("1") + ",{\"avatarId\":\"1\",\"nickname\":\"N\",\"score\":1,\"rank\":\"2\"}," + Entry("3") + "]";

        Assert.Throws<KeyNotFoundException>(() => client.ConvertLeaderboardEntries(answer, list));
        Assert.Equal(["1"], list.Select(e => e.rank));
    }

    [Fact]
    public void ConvertLeaderboardEntries_Fails_OnARankThatIsNotANumber() =>
        Assert.Throws<FormatException>(() => client.ConvertLeaderboardEntries("[" + Entry("first") + "]", new List<UserData>()));

    [Fact]
    public void ConvertToUserProfile_ReadsEveryKey_AndStoresNicknameAvatarAndAddress()
    {
        // The score comes as text and the counters as numbers; the profile holds 120 as a long
        // either way.
        var profile = client.ConvertToUserProfile("{\"avatarId\":\"3\",\"nickname\":\"Rider\",\"username\":\"P1\",\"address\":\"0xab\",\"rewards\":\"5\","
            + "\"rank\":\"4\",\"score\":\"120\",\"questsCompleted\":2,\"timesTop100\":3,\"lifeTimeEarned\":7}");

        Assert.Equal(("Rider", "P1", "3", 120L, "4", "5", 3, 2, 7f),
            (profile.username, profile.userid, profile.avatarId?.Name, profile.score, profile.rank, profile.rewards, profile.timesTop100, profile.questsCompleted, profile.lifeTimeEarned));
        // One address from the answer is stored under two names, Address and CurrentWalletAddress.
        Assert.Equal(("Rider", "3", "0xab", "0xab"),
            (RewardModeConstants.UserName, RewardModeConstants.UserProfile, RewardModeConstants.Address, RewardModeConstants.CurrentWalletAddress));
    }

    [Fact]
    public void ConvertToUserProfile_GivesEmptyValues_ForMissingKeys_AndBlanksTheStoredNickname()
    {
        RewardModeConstants.UserName = "Before";
        RewardModeConstants.UserProfile = "2";
        RewardModeConstants.Address = "0xkept";

        var profile = client.ConvertToUserProfile("{}");

        Assert.Equal((null, null, null, 0L, null, 0, 0f), (profile.username, profile.userid, profile.avatarId, profile.score, profile.rank, profile.questsCompleted, profile.lifeTimeEarned));
        // The missing keys are treated differently: the nickname is overwritten with an empty
        // string, while the stored avatar and address stay.
        Assert.Equal(("", "2", "0xkept"), (RewardModeConstants.UserName, RewardModeConstants.UserProfile, RewardModeConstants.Address));
    }

    [Fact]
    public void ConvertToUserProfile_Fails_OnAnAnswerThatIsNotAnObject() =>
        Assert.ThrowsAny<JsonException>(() => client.ConvertToUserProfile("[]"));

    [Fact]
    public void FetchProfile_MatchesTheNameExactly_AndGivesNullOtherwise()
    {
        Assert.Equal("2", client.FetchProfile("2")?.Name);
        // Names are compared as text, so "02" does not find "2" although both are the same number.
        Assert.Null(client.FetchProfile("02"));
        Assert.Null(client.FetchProfile(null));
        Assert.Null(client.FetchNft("2"));
    }

    /// <summary>
    /// A period counts when its end is later than the stored one and the previous rank is below
    /// 100. With the 28th answered, a stored 27th adds one, while a stored 28th or 29th adds none.
    /// Rank 99 counts, 100 does not, and neither an empty rank nor an empty end of period counts.
    /// </summary>
    [Theory]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"\"}", "", "99", 0)]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"2026-12-28 00:00:00\"}", "", "99", 1)]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"2026-12-28 00:00:00\"}", "", "100", 0)]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"2026-12-28 00:00:00\"}", "", "", 0)]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"2026-12-28 00:00:00\"}", "2026-12-28 00:00:00", "1", 0)]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"2026-12-28 00:00:00\"}", "2026-12-29 00:00:00", "1", 0)]
    [InlineData("{\"seconds\":50,\"endOfPeriod\":\"2026-12-28 00:00:00\"}", "2026-12-27 00:00:00", "1", 1)]
    public void RecordTop100_CountsEachLaterEndOfPeriodOnce_WhenThePreviousRankIsBelow100(string answer, string stored, string previousRank, int added)
    {
        RewardModeConstants.CurrentLBDate = stored;
        client.previousProfile.rank = previousRank;

        client.RecordTop100(answer);
        // The repeated answer must add nothing, because the first call has already recorded that
        // end of period.
        client.RecordTop100(answer);

        // The remaining seconds are taken over in each row, also where nothing is counted.
        Assert.Equal(50, client.TimeInSecondsTotal);
        Assert.Equal(added, RewardModeConstants.TotalTop100);
    }
}
