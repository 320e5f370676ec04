/*
 * Turns a request context into signed requests for three services, whose base addresses the
 * context supplies as Leaderboard, Profile and Rewards. Each method only assembles a URL and, for
 * writes, a JSON body, then hands both to the factory, which signs them and adds the headers;
 * nothing is sent here. The private helpers hold the shared parts: TopListUrl and WalletUrl for
 * addresses, ScoreBody and ProfileBody for bodies. Without a body the signature covers the full
 * URL, otherwise the body text, so neither may be altered once the request is built.
 */
namespace RewardMode;

/// <summary>
/// Builds the 21 requests of the leaderboard, profile and rewards services. Every value put into a path or a query
/// is escaped first, so the URL signed is the URL sent and no value can change the path or add query keys.
/// Requests that change a player's data carry the device key as "device-id".
/// </summary>
public sealed class RewardRequests(ServiceRequestFactory factory)
{
    /// <summary>
    /// Sent as "range" in both score bodies; AroundUserRange is the separate range of the query
    /// around the player.
    /// </summary>
    public const int ScoreRange = 6;
    public const int AroundUserRange = 5;
    /// <summary>
    /// The avatar id a new profile is created with; a later update takes its id from the caller
    /// instead.
    /// </summary>
    public const int CreationAvatarId = 2;

    /// <summary>
    /// Differs from AddScore only in the flags appended to the shared score body: this one asks for
    /// the full range, the other for the board before and after the score.
    /// </summary>
    public ServiceRequest AddScoreFullRange(RequestContext c, int score, string source) =>
        factory.Post(c.Leaderboard + "/" + E(c.BundleId) + "/addScoreFullRange", ScoreBody(c, score, source).Add("returnFullRange", true).ToString());

    public ServiceRequest AddScore(RequestContext c, int score, string source) =>
        factory.Post(c.Leaderboard + "/" + E(c.BundleId) + "/addScore",
            ScoreBody(c, score, source).Add("returnBeforeLeaderBoard", true).Add("returnAfterLeaderBoard", true).ToString());

    public ServiceRequest CurrentLeaderboard(RequestContext c) => factory.Get(TopListUrl(c));

    /// <summary>
    /// Extends the query with "&amp;" because TopListUrl already ends inside one:
    /// "?min=0&amp;max=100&amp;idfv=...&amp;bundle_id=...&amp;prevPeriod=true".
    /// </summary>
    public ServiceRequest PreviousLeaderboard(RequestContext c) => factory.Get(TopListUrl(c) + "&prevPeriod=true");

    public ServiceRequest ScoreAndRank(RequestContext c, bool previous) =>
        factory.Get(c.Leaderboard + "/" + E(c.BundleId) + "/scoreAndRank/" + E(c.UserId) + "?avatarId=" + E(c.AvatarId) + "&prevPeriod=" + Flag(previous));

    public ServiceRequest LeaderboardState(RequestContext c) => factory.Get(c.Leaderboard + "/" + E(c.BundleId) + "/state/true");

    public ServiceRequest RemainingTime(RequestContext c) => factory.Get(c.Leaderboard + "/" + E(c.BundleId) + "/getTimeRemaining");

    public ServiceRequest AroundUser(RequestContext c) =>
        factory.Get(c.Leaderboard + "/" + E(c.BundleId) + "/getLeaderboardAroundUser?range=" + AroundUserRange + "&username=" + E(c.UserId)
            + "&avatarId=" + E(c.AvatarId) + "&idfv=" + E(c.Idfv) + "&bundle_id=" + E(c.PackageName) + "&prevPeriod=false");

    public ServiceRequest Position(RequestContext c) =>
        factory.Get(c.Leaderboard + "/" + E(c.BundleId) + "/" + E(c.UserId) + "/rank?idfv=" + E(c.Idfv) + "&bundle_id=" + E(c.PackageName));

    public ServiceRequest ProfileRead(RequestContext c, bool previous) =>
        factory.Get(c.Profile + "/" + E(c.BundleId) + "/" + E(c.UserId) + "?prevPeriod=" + Flag(previous));

    /// <summary>
    /// The path stops at the bundle id and the new name travels in the body, whereas the update
    /// names its user in the path. The device key as last argument makes the factory add the
    /// "device-id" header.
    /// </summary>
    public ServiceRequest CreateProfile(RequestContext c, string userName) =>
        factory.Post(c.Profile + "/" + E(c.BundleId), ProfileBody(new JsonBody().Add("username", userName).Add("avatarId", CreationAvatarId), c), c.DeviceKey);

    /// <summary>The profile update; <paramref name="avatarId"/> is the stored avatar id read as a number.</summary>
    public ServiceRequest UpdateProfile(RequestContext c, int avatarId) =>
        factory.Patch(c.Profile + "/" + E(c.BundleId) + "/" + E(c.UserId), ProfileBody(new JsonBody().Add("nickname", c.Nickname).Add("avatarId", avatarId), c), c.DeviceKey);

    /// <summary>
    /// A GET without a body, so the signature covers the URL including the escaped address: "a+b@c"
    /// goes in as "a%2Bb%40c".
    /// </summary>
    public ServiceRequest SendEmail(RequestContext c, string email) =>
        factory.Get(c.Profile + "/sendWalletDetail/" + E(c.BundleId) + "/" + E(c.UserId) + "?email=" + E(email), c.DeviceKey);

    public ServiceRequest Achievements(RequestContext c) => factory.Get(c.Profile + "/" + E(c.UserId) + "/achievements");

    public ServiceRequest Threshold(RequestContext c) => factory.Get(c.Rewards + "/threshold?bundleId=" + E(c.BundleId));

    public ServiceRequest Balance(RequestContext c) => factory.Get(WalletUrl(c, "getBalance"));

    public ServiceRequest WelcomeBonus(RequestContext c) => factory.Get(WalletUrl(c, "welcomeBonus"), c.DeviceKey);

    public ServiceRequest Pending(RequestContext c) => factory.Get(WalletUrl(c, "pending"));

    public ServiceRequest ClaimPayload(RequestContext c) => factory.Get(WalletUrl(c, "claimRewardsPayload"));

    public ServiceRequest Claim(RequestContext c) => factory.Get(WalletUrl(c, "claimRewards"), c.DeviceKey);

    /// <summary>A profile body for the log: the push token and the e-mail shortened.</summary>
    public static string MaskedBody(string? body)
    {
        // A null body, the JSON text "null", or JSON that is not an object gives an empty text;
        // malformed JSON makes Parse throw.
        if (body is null || System.Text.Json.Nodes.JsonNode.Parse(body) is not System.Text.Json.Nodes.JsonObject o) return "";
        // The key check keeps the log from showing a field the body never had. Only these two
        // fields are replaced, so a new field that must stay out of the log needs its own line
        // here.
        if (o.ContainsKey("deviceToken")) o["deviceToken"] = LogMask.Token(AnswerReader.OptionalText(o, "deviceToken"));
        if (o.ContainsKey("email")) o["email"] = LogMask.Email(AnswerReader.OptionalText(o, "email"));
        // Writes out the parsed copy; the body text that was signed is left as it is.
        return o.ToJsonString(JsonBody.Options);
    }

    /// <summary>A value as one escaped path segment or query value.</summary>
    public static string E(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// Spelled out because bool.ToString() gives "True" and "False", with capitals.
    /// </summary>
    private static string Flag(bool value) => value ? "true" : "false";

    /// <summary>
    /// Always contains a "?", so callers may append further keys with "&amp;" only.
    /// </summary>
    private static string TopListUrl(RequestContext c) =>
        c.Leaderboard + "/" + E(c.BundleId) + "?min=0&max=100&idfv=" + E(c.Idfv) + "&bundle_id=" + E(c.PackageName);

    /// <summary>
    /// The action comes unescaped from the constants above; the wallet address is the last path
    /// segment, as in ".../getBalance/&lt;address&gt;?bundleId=...".
    /// </summary>
    private static string WalletUrl(RequestContext c, string action) => c.Rewards + "/" + action + "/" + E(c.Address) + "?bundleId=" + E(c.BundleId);

    /// <summary>
    /// Returns the builder unfinished so that each score request can add its own flags before
    /// ToString. The avatar id is the context's own value here, while profile bodies carry it as a
    /// number.
    /// </summary>
    private static JsonBody ScoreBody(RequestContext c, int score, string source) => new JsonBody()
        .Add("username", c.StoredUserId)
        .Add("nickname", c.Nickname)
        .Add("sourceType", source)
        .Add("range", ScoreRange)
        .Add("score", score)
        .Add("avatarId", c.AvatarId)
        .Add("idfv", c.Idfv);

    /// <summary>
    /// Appends the fields common to creation and update to the caller's head and finishes the text,
    /// so the head's fields come first and nothing can be added afterwards.
    /// </summary>
    private static string ProfileBody(JsonBody head, RequestContext c) => head
        .Add("address", c.Address)
        .Add("deviceToken", c.DeviceToken)
        .Add("idfv", c.Idfv)
        .Add("ipAddress", c.IpAddress)
        .Add("email", c.Email)
        .Add("isBanned", false)
        .ToString();
}
