/*
 * Drives accounts, scores, bonus, claims and period change through RewardsEmulator, and checks
 * both the answers and what is stored afterwards. xUnit makes a new instance for each test and
 * each theory row, and InitializeAsync gives it its own server and clock, so names such as "A" can
 * be used again and moving the clock affects one test only. Most tests create an account first,
 * because its address and device key are needed by the later requests.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>The leaderboard, profile and rewards services over loopback HTTP, signed as the rewards client signs.</summary>
public sealed class RewardsServicesTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private RewardsEmulator e = null!;

    public async Task InitializeAsync() => e = await RewardsEmulator.StartAsync();

    public async Task DisposeAsync() => await e.DisposeAsync();

    /// <summary>
    /// GetValue throws on a JSON number, so each use also checks that the field is sent as text:
    /// avatarId goes out as the number 2 and comes back as "2".
    /// </summary>
    private static string Text(JsonNode? node) => node!.GetValue<string>();

    private async Task<HttpStatusCode> StatusAsync(HttpRequestMessage request) => (await e.SendAsync(request)).Status;

    [Fact]
    public async Task Create_AssignsAWalletAddress_AndRefusesATakenUserName()
    {
        var profile = await e.CreateAsync("Player4.735921E+09");

        Assert.Equal("Player4.735921E+09", Text(profile["username"]));
        Assert.Equal("Player4.735921E+09", Text(profile["nickname"]));
        Assert.Equal("2", Text(profile["avatarId"]));
        Assert.Matches("^0x[0-9a-f]{40}$", Text(profile["address"]));
        Assert.Equal(HttpStatusCode.Conflict, await StatusAsync(RewardsEmulator.Write(HttpMethod.Post, e.Profiles, RewardsEmulator.CreationBody("Player4.735921E+09"), RewardsEmulator.DeviceKey)));
        // "P2" gets 400 and not 409, so it is refused for the name itself. Length is not the
        // reason, as other tests create "A" and "B".
        Assert.Equal(HttpStatusCode.BadRequest, await StatusAsync(RewardsEmulator.Write(HttpMethod.Post, e.Profiles, RewardsEmulator.CreationBody("P2"))));
    }

    [Fact]
    public async Task Update_RefusesATakenNickname_AndKeepsTheAssignedAddress()
    {
        var first = await e.CreateAsync("A");
        await e.CreateAsync("B");

        // The nickname of a new account equals its user name, so "a" collides with account A's
        // "A": the comparison ignores case.
        var taken = await e.SendAsync(RewardsEmulator.Write(HttpMethod.Patch, e.Profiles + "/B", RewardsEmulator.UpdateBody("a"), RewardsEmulator.DeviceKey));
        var renamed = await e.SendAsync(RewardsEmulator.Write(HttpMethod.Patch, e.Profiles + "/A", RewardsEmulator.UpdateBody("Rider"), RewardsEmulator.DeviceKey));

        Assert.Equal(HttpStatusCode.Conflict, taken.Status);
        Assert.Equal(HttpStatusCode.OK, renamed.Status);
        Assert.Equal("Rider", Text(renamed.Body!["nickname"]));
        Assert.Equal("3", Text(renamed.Body["avatarId"]));
        // UpdateBody sent another address, yet the answer must still hold the one assigned at
        // creation.
        Assert.Equal(Text(first["address"]), Text(renamed.Body["address"]));
    }

    /// <summary>
    /// Each row holds a reason, a request builder and the expected status. The builders are
    /// functions because the server's address is unknown until the emulator has started, after
    /// these rows are read. A bad signature or token gives 401, a wrong or missing device key under
    /// a valid signature 403, and an unknown user or empty address 404.
    /// </summary>
    public static TheoryData<string, Func<RewardsEmulator, HttpRequestMessage>, HttpStatusCode> Refused => new()
    {
        { "URL changed after signing", e => RewardsEmulator.Get(e.Profiles + "/A?prevPeriod=true", signedText: e.Profiles + "/A?prevPeriod=false"), HttpStatusCode.Unauthorized },
        { "unsigned read", e => new HttpRequestMessage(HttpMethod.Get, e.Leaderboard + "/state/true"), HttpStatusCode.Unauthorized },
        { "wrong token", e => RewardsEmulator.Get(e.Leaderboard + "/state/true", token: "ffffffffffffffffffffffffffffffff"), HttpStatusCode.Unauthorized },
        { "score body changed after signing", e => RewardsEmulator.Write(HttpMethod.Post, e.Leaderboard + "/addScoreFullRange", RewardsEmulator.ScoreBody("A", 9000), signedBody: RewardsEmulator.ScoreBody("A", 9)), HttpStatusCode.Unauthorized },
        { "unsigned write", e => new HttpRequestMessage(HttpMethod.Post, e.Profiles) { Content = new StringContent(RewardsEmulator.CreationBody("C")) }, HttpStatusCode.Unauthorized },
        { "update body changed after signing", e => RewardsEmulator.Write(HttpMethod.Patch, e.Profiles + "/A", RewardsEmulator.UpdateBody("X"), RewardsEmulator.DeviceKey, RewardsEmulator.UpdateBody("Y")), HttpStatusCode.Unauthorized },
        { "update without device key", e => RewardsEmulator.Write(HttpMethod.Patch, e.Profiles + "/A", RewardsEmulator.UpdateBody("X")), HttpStatusCode.Forbidden },
        { "update with another device key", e => RewardsEmulator.Write(HttpMethod.Patch, e.Profiles + "/A", RewardsEmulator.UpdateBody("X"), "b3RoZXI="), HttpStatusCode.Forbidden },
        { "e-mail with another device key", e => RewardsEmulator.Get(e.Server.BaseAddress + "/profiles/sendWalletDetail/com.silk.rider/A?email=a%40b.c", "b3RoZXI="), HttpStatusCode.Forbidden },
        { "unknown user", e => RewardsEmulator.Get(e.Profiles + "/Nobody?prevPeriod=false"), HttpStatusCode.NotFound },
        { "empty address", e => RewardsEmulator.Get(e.Rewards + "/getBalance/?bundleId=com.silk.rider"), HttpStatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Request_IsRefused_WhenTamperedUnsignedOrFromAnotherDevice(string why, Func<RewardsEmulator, HttpRequestMessage> build, HttpStatusCode expected)
    {
        // The account must exist, so that the device-key rows are refused for the key and not for
        // an unknown user.
        await e.CreateAsync("A");

        // Assert.True carries the row's reason into the failure message, which Assert.Equal would
        // not do.
        Assert.True(expected == await StatusAsync(build(e)), why);
        // Some rows try to rename A to "X"; reading the nickname back shows that the refused
        // request changed nothing.
        var profile = await e.SendAsync(RewardsEmulator.Get(e.Profiles + "/A?prevPeriod=false"));
        Assert.Equal("A", Text(profile.Body!["nickname"]));
    }

    [Fact]
    public async Task WalletWrites_AreRefused_WithAnotherDeviceKey()
    {
        string address = Text((await e.CreateAsync("A"))["address"]);

        // This request sends another device's key and the next sends none; both are signed
        // correctly and both must give 403.
        Assert.Equal(HttpStatusCode.Forbidden, await StatusAsync(RewardsEmulator.Get(e.Rewards + "/welcomeBonus/" + address + "?bundleId=com.silk.rider", "b3RoZXI=")));
        Assert.Equal(HttpStatusCode.Forbidden, await StatusAsync(RewardsEmulator.Get(e.Rewards + "/claimRewards/" + address + "?bundleId=com.silk.rider")));
    }

    [Fact]
    public async Task AddScoreFullRange_ListsThePlayerTwiceAfterAClimb_NewPlaceFirst()
    {
        foreach (var name in new[] { "A", "B", "C" }) await e.CreateAsync(name);
        await e.ScoreAsync("A", 30);
        await e.ScoreAsync("B", 20);
        // C's first score puts it last, and with no earlier place to show it must appear once.
        var first = await e.ScoreAsync("C", 10);

        var climb = await e.ScoreAsync("C", 25);

        Assert.Single(first, n => Text(n!["username"]) == "C");
        // C goes from 10 to 10 + 25 = 35 and passes both others. The list starts with the new
        // place and total, shows A and B moved down to 2 and 3, and ends with C's old place 3 and
        // old score 10.
        Assert.Equal(["C:1:35", "A:2:30", "B:3:20", "C:3:10"], climb.Select(n => Text(n!["username"]) + ":" + Text(n["rank"]) + ":" + n["score"]));
    }

    [Fact]
    public async Task Claim_IsIdempotent_AndTheWelcomeBonusIsGivenOnce()
    {
        string address = Text((await e.CreateAsync("A"))["address"]);
        string query = address + "?bundleId=com.silk.rider";

        Assert.Equal(HttpStatusCode.OK, await StatusAsync(RewardsEmulator.Get(e.Rewards + "/welcomeBonus/" + query, RewardsEmulator.DeviceKey)));
        // A repeated bonus is a conflict, unlike a repeated claim, which is answered with 200 and
        // "0".
        Assert.Equal(HttpStatusCode.Conflict, await StatusAsync(RewardsEmulator.Get(e.Rewards + "/welcomeBonus/" + query, RewardsEmulator.DeviceKey)));
        // Has to be read before the claims, since the first claim empties the pending amount.
        Assert.Equal(1d, (await e.SendAsync(RewardsEmulator.Get(e.Rewards + "/pending/" + query))).Body!["pending"]!.GetValue<double>());
        var claims = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var claim = await e.SendAsync(RewardsEmulator.Get(e.Rewards + "/claimRewards/" + query, RewardsEmulator.DeviceKey));
            Assert.Equal(HttpStatusCode.OK, claim.Status);
            claims.Add(Text(claim.Body!["claimed"]));
        }
        var balance = await e.SendAsync(RewardsEmulator.Get(e.Rewards + "/getBalance/" + query));

        // The pending 1 is claimed as 1 followed by 18 zeros, so claims and balances count in
        // units of 10^-18. The second claim finds nothing left.
        Assert.Equal(["1000000000000000000", "0"], claims);
        // The balance equals one claim, so the second request did not pay again.
        Assert.Equal("1000000000000000000", Text(balance.Body!["available"]));
        Assert.Equal(0d, (await e.SendAsync(RewardsEmulator.Get(e.Rewards + "/pending/" + query))).Body!["pending"]!.GetValue<double>());
    }

    [Fact]
    public async Task PeriodEnd_PaysTheTop100_AndMovesTheScoresToThePreviousPeriod()
    {
        string address = Text((await e.CreateAsync("A"))["address"]);
        await e.CreateAsync("B");
        await e.ScoreAsync("A", 50);
        await e.ScoreAsync("B", 5);
        // Read before the clock moves, because the expected remainder belongs to the starting
        // hour.
        var time = await e.SendAsync(RewardsEmulator.Get(e.Leaderboard + "/getTimeRemaining"));

        // One day on from 09:00 crosses the midnight end of the period exactly once, so the scores
        // just sent belong to the previous period and not to an older one.
        e.Clock.Now = e.Clock.Now.AddDays(1);
        var previous = (await e.SendAsync(RewardsEmulator.Get(e.Leaderboard + "?min=0&max=100&idfv=d&bundle_id=p&prevPeriod=true"))).Body!.AsArray();
        // Without prevPeriod the same query reads the running period, which has no scores yet.
        var current = (await e.SendAsync(RewardsEmulator.Get(e.Leaderboard + "?min=0&max=100&idfv=d&bundle_id=p"))).Body!.AsArray();
        var pending = await e.SendAsync(RewardsEmulator.Get(e.Rewards + "/pending/" + address + "?bundleId=com.silk.rider"));
        var profile = await e.SendAsync(RewardsEmulator.Get(e.Profiles + "/A?prevPeriod=true"));
        var state = await e.SendAsync(RewardsEmulator.Get(e.Leaderboard + "/state/true"));

        // From 09:00 to midnight is 15 hours, or 54000 seconds.
        Assert.Equal(15 * 3600, time.Body!["seconds"]!.GetValue<int>());
        Assert.Equal("2026-03-11 00:00:00", Text(time.Body["endOfPeriod"]));
        Assert.Equal(["A", "B"], previous.Select(n => Text(n!["username"])));
        Assert.Empty(current);
        // A finished first and now has 10 pending, although no claim or bonus was requested.
        Assert.Equal(10d, pending.Body!["pending"]!.GetValue<double>());
        // Rank and score are texts while timesTop100 is a number, so the tuple checks the JSON
        // types along with the values.
        Assert.Equal(("1", "50", 1), (Text(profile.Body!["rank"]), Text(profile.Body["score"]), profile.Body["timesTop100"]!.GetValue<int>()));
        Assert.Equal("completed", Text(state.Body!["state"]));
    }

    [Fact]
    public async Task SendWalletDetail_AnswersSuccessUntilTheLimit_ReadingPlusSignsAsThemselves()
    {
        await e.CreateAsync("Player1E+09");
        var answers = new List<bool>();
        // The clock stands where it was for all four requests: the first three succeed and the
        // fourth reports false.
        for (int i = 0; i < 4; i++)
        {
            // %2B must be decoded to a plus sign, giving the name created above; a plus read as a
            // space would name another user. The signature covers the URL in its escaped form.
            var url = e.Server.BaseAddress + "/profiles/sendWalletDetail/com.silk.rider/Player1E%2B09?email=me%2Bx%40mail.example";
            answers.Add((await e.SendAsync(RewardsEmulator.Get(url, RewardsEmulator.DeviceKey))).Body!["success"]!.GetValue<bool>());
        }

        Assert.Equal([true, true, true, false], answers);
    }

    /// <summary>
    /// The body is a bare JSON number with no object around it, so the root node itself is read.
    /// </summary>
    [Fact]
    public async Task Threshold_IsAPlainNumber() =>
        Assert.Equal(1, (await e.SendAsync(RewardsEmulator.Get(e.Rewards + "/threshold?bundleId=com.silk.rider"))).Body!.GetValue<int>());
}
