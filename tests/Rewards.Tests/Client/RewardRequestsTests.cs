/*
 * Builds each request from one fixed context and compares the result with the exact text expected
 * on the wire. No world or server is needed, because the builders only turn a context into a
 * ServiceRequest. The table drives the main test, and the others vary a single context value to
 * check escaping, the signing of non-ASCII text and the masking for the log. Signatures are
 * recomputed with ReferenceHmac, not with the client's own code.
 */
using RewardMode;
using Rewards.Tests.Fixtures;

namespace Rewards.Tests.Client;

/// <summary>The 21 requests as they go on the wire: method, URL, body (key order), headers, signature.</summary>
public sealed class RewardRequestsTests
{
    private const string Key = "test-signkey-abc";
    private const string Token = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The values are picked to show where escaping happens. The "+" in the user id must become %2B
    /// in a URL but stay as it is in a JSON body, and the device key's "+/=" must reach its header
    /// unchanged.
    /// </summary>
    private static readonly RequestContext Context = new()
    {
        Leaderboard = "http://h:1/leaderboard",
        Profile = "http://h:1/profiles",
        Rewards = "http://h:1/rewards",
        BundleId = "com.b",
        UserId = "Player1.5E+09",
        StoredUserId = "Player1.5E+09",
        Nickname = "Rider",
        Idfv = "abc123",
        PackageName = "com.pkg",
        AvatarId = "3",
        Address = "0xab",
        DeviceToken = "tok",
        Email = "a@b.c",
        IpAddress = "10.0.0.1",
        DeviceKey = "KEY+/=",
    };

    /// <summary>
    /// The version has to stay text: read as a number, 1.10 would turn into 1.1.
    /// </summary>
    private static readonly RewardRequests Requests = new(new ServiceRequestFactory(Key, Token, "1.10"));

    /// <summary>
    /// These lists give the header names in the order they are added, and the comparison below is
    /// sensitive to that order. PATCH is the one method without the app version.
    /// </summary>
    private static readonly string[] Get = ["Authorization", "x-app-version"];
    private static readonly string[] GetWithDevice = ["Authorization", "x-app-version", "device-id"];
    private static readonly string[] Post = ["Authorization", "x-app-version", "Content-Type"];
    private static readonly string[] PostWithDevice = ["Authorization", "x-app-version", "Content-Type", "device-id"];
    private static readonly string[] Patch = ["Authorization", "Content-Type", "device-id"];

    /// <summary>
    /// Bodies are compared as text, so the order of the keys counts as well as their values. The
    /// avatar id is a string here but a number in the profile bodies.
    /// </summary>
    private const string ScoreHead = "{\"username\":\"Player1.5E+09\",\"nickname\":\"Rider\",\"sourceType\":\"ingame\",\"range\":6,\"score\":40,\"avatarId\":\"3\",\"idfv\":\"abc123\",";
    /// <summary>
    /// Creating and updating a profile end in the same keys and differ only in what comes before
    /// the address.
    /// </summary>
    private const string ProfileTail = "\"address\":\"0xab\",\"deviceToken\":\"tok\",\"idfv\":\"abc123\",\"ipAddress\":\"10.0.0.1\",\"email\":\"a@b.c\",\"isBanned\":false}";

    /// <summary>
    /// A row holds a label, the builder, the method, the URL, the body and the header names. A null
    /// body means that the URL is what gets signed. Builders that need more than the context are
    /// wrapped in a lambda, the others are passed as method groups. A new request needs its own row
    /// here to be covered.
    /// </summary>
    public static TheoryData<string, Func<RequestContext, ServiceRequest>, string, string, string?, string[]> Table => new()
    {
        { "add score full range", c => Requests.AddScoreFullRange(c, 40, "ingame"), "POST", "http://h:1/leaderboard/com.b/addScoreFullRange", ScoreHead + "\"returnFullRange\":true}", Post },
        { "add score", c => Requests.AddScore(c, 40, "ingame"), "POST", "http://h:1/leaderboard/com.b/addScore", ScoreHead + "\"returnBeforeLeaderBoard\":true,\"returnAfterLeaderBoard\":true}", Post },
        { "current top 100", Requests.CurrentLeaderboard, "GET", "http://h:1/leaderboard/com.b?min=0&max=100&idfv=abc123&bundle_id=com.pkg", null, Get },
        { "previous top 100", Requests.PreviousLeaderboard, "GET", "http://h:1/leaderboard/com.b?min=0&max=100&idfv=abc123&bundle_id=com.pkg&prevPeriod=true", null, Get },
        { "current score and rank", c => Requests.ScoreAndRank(c, false), "GET", "http://h:1/leaderboard/com.b/scoreAndRank/Player1.5E%2B09?avatarId=3&prevPeriod=false", null, Get },
        { "previous score and rank", c => Requests.ScoreAndRank(c, true), "GET", "http://h:1/leaderboard/com.b/scoreAndRank/Player1.5E%2B09?avatarId=3&prevPeriod=true", null, Get },
        { "state", Requests.LeaderboardState, "GET", "http://h:1/leaderboard/com.b/state/true", null, Get },
        { "remaining time", Requests.RemainingTime, "GET", "http://h:1/leaderboard/com.b/getTimeRemaining", null, Get },
        { "around user", Requests.AroundUser, "GET", "http://h:1/leaderboard/com.b/getLeaderboardAroundUser?range=5&username=Player1.5E%2B09&avatarId=3&idfv=abc123&bundle_id=com.pkg&prevPeriod=false", null, Get },
        { "position", Requests.Position, "GET", "http://h:1/leaderboard/com.b/Player1.5E%2B09/rank?idfv=abc123&bundle_id=com.pkg", null, Get },
        { "current profile", c => Requests.ProfileRead(c, false), "GET", "http://h:1/profiles/com.b/Player1.5E%2B09?prevPeriod=false", null, Get },
        { "previous profile", c => Requests.ProfileRead(c, true), "GET", "http://h:1/profiles/com.b/Player1.5E%2B09?prevPeriod=true", null, Get },
        { "create profile", c => Requests.CreateProfile(c, "Player2E+09"), "POST", "http://h:1/profiles/com.b", "{\"username\":\"Player2E+09\",\"avatarId\":2," + ProfileTail, PostWithDevice },
        { "update profile", c => Requests.UpdateProfile(c, 3), "PATCH", "http://h:1/profiles/com.b/Player1.5E%2B09", "{\"nickname\":\"Rider\",\"avatarId\":3," + ProfileTail, Patch },
        { "wallet e-mail", c => Requests.SendEmail(c, "me+x@y.z"), "GET", "http://h:1/profiles/sendWalletDetail/com.b/Player1.5E%2B09?email=me%2Bx%40y.z", null, GetWithDevice },
        { "achievements", Requests.Achievements, "GET", "http://h:1/profiles/Player1.5E%2B09/achievements", null, Get },
        { "threshold", Requests.Threshold, "GET", "http://h:1/rewards/threshold?bundleId=com.b", null, Get },
        { "balance", Requests.Balance, "GET", "http://h:1/rewards/getBalance/0xab?bundleId=com.b", null, Get },
        { "welcome bonus", Requests.WelcomeBonus, "GET", "http://h:1/rewards/welcomeBonus/0xab?bundleId=com.b", null, GetWithDevice },
        { "pending", Requests.Pending, "GET", "http://h:1/rewards/pending/0xab?bundleId=com.b", null, Get },
        { "claim payload", Requests.ClaimPayload, "GET", "http://h:1/rewards/claimRewardsPayload/0xab?bundleId=com.b", null, Get },
        { "claim", Requests.Claim, "GET", "http://h:1/rewards/claimRewards/0xab?bundleId=com.b", null, GetWithDevice },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Request_IsBuiltAsTheServicesExpect_WithItsSignatureAndHeaders(string name, Func<RequestContext, ServiceRequest> build, string method, string url, string? body, string[] headers)
    {
        var request = build(Context);

        // Compared through Assert.True so that a failure prints the label of the row.
        Assert.True(method == request.Method, name);
        Assert.Equal(url, request.Url);
        Assert.Equal(body, request.Body);
        Assert.Equal(headers, request.Headers.Select(h => h.Key));
        // The signature covers the body when there is one and the whole URL otherwise, so either
        // text must be final before it is signed.
        string signature = ReferenceHmac.Sign(Key, body ?? url);
        // A PATCH carries the signature alone, while the other methods put the token in front of
        // it.
        Assert.Equal(method == "PATCH" ? "HMAC " + signature : "HMAC " + Token + " " + signature, request.Header("Authorization"));
        if (method != "PATCH") Assert.Equal("1.10", request.Header("x-app-version"));
        if (headers.Contains("device-id")) Assert.Equal("KEY+/=", request.Header("device-id"));
    }

    /// <summary>
    /// Each value must stay a single path segment: a plain "/" would start another segment, "?" the
    /// query and "#" a fragment. Non-ASCII letters are escaped byte by byte as UTF-8, so "é"
    /// becomes %C3%A9, and a blank becomes %20, not "+".
    /// </summary>
    [Theory]
    [InlineData("../admin", "..%2Fadmin")]
    [InlineData("a?prevPeriod=true", "a%3FprevPeriod%3Dtrue")]
    [InlineData("a&b#c", "a%26b%23c")]
    [InlineData("Jé rôme", "J%C3%A9%20r%C3%B4me")]
    public void Url_KeepsEveryValueInItsOwnSegment_WhenTheValueHoldsUrlSyntax(string userId, string escaped)
    {
        // The with expression makes a copy, so the shared static context keeps its own user id for
        // the other tests.
        var request = Requests.ProfileRead(Context with { UserId = userId }, previous: false);

        Assert.Equal("http://h:1/profiles/com.b/" + escaped + "?prevPeriod=false", request.Url);
        // What is sent is what was signed: the HTTP client keeps an escaped URL as it is.
        Assert.Equal(request.Url, new Uri(request.Url).AbsoluteUri);
    }

    [Fact]
    public void ScoreBody_CarriesNonAsciiAsUtf8_WhileTheSignatureCountsItAsQuestionMarks()
    {
        var request = Requests.AddScore(Context with { Nickname = "Jérôme" }, 1, "ingame");

        Assert.Contains("\"nickname\":\"Jérôme\"", request.Body);
        // The body keeps its accents, but the signature is the one of the same text with "?" for
        // each of them. EndsWith is used because the scheme and the token stand before the
        // signature.
        Assert.EndsWith(ReferenceHmac.Sign(Key, request.Body!.Replace('é', '?').Replace('ô', '?')), request.Header("Authorization"));
    }

    [Fact]
    public void MaskedBody_ShortensThePushTokenAndTheEmail_ForTheLog()
    {
        var body = Requests.CreateProfile(Context with { DeviceToken = "abcdefghijklmnop", Email = "player@mail.example" }, "P").Body;

        // Masking works on the finished body text and returns a new string, so the request itself
        // still carries the full values.
        string masked = RewardRequests.MaskedBody(body);

        Assert.DoesNotContain("abcdefghijklmnop", masked);
        Assert.DoesNotContain("player@", masked);
        Assert.Contains("\"email\":\"p***@mail.example\"", masked);
    }
}
