/*
 * Pairs a rewards backend on a settable clock with an HTTP client, and builds requests in the
 * forms its routes take. Get and Write only build a request; SendAsync sends it, disposes it and
 * parses the answer. CreateAsync and ScoreAsync join these steps for the common cases and fail the
 * test on any status but 200.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>An emulator with the rewards services on a clock of its own, and signed requests in the client's forms.</summary>
public sealed class RewardsEmulator : IAsyncDisposable
{
    /// <summary>
    /// CreateAsync registers accounts under this key, so later writes for them must send it again;
    /// another key or none is refused with 403.
    /// </summary>
    public const string DeviceKey = "dGVzdC1kZXZpY2Uta2V5LW9mLTMyLWJ5dGVzLWxvbmc=";

    private readonly HttpClient http = new();

    /// <summary>
    /// Private, so an instance comes only from StartAsync, with its server already running on the
    /// same clock object that Clock exposes.
    /// </summary>
    private RewardsEmulator(BackendServer server, ManualClock clock)
    {
        Server = server;
        Clock = clock;
    }

    public BackendServer Server { get; }

    public ManualClock Clock { get; }

    public string Leaderboard => Server.BaseAddress + "/leaderboard/" + Emulator.BundleId;

    public string Profiles => Server.BaseAddress + "/profiles/" + Emulator.BundleId;

    public string Rewards => Server.BaseAddress + "/rewards";

    public static async Task<RewardsEmulator> StartAsync()
    {
        // The fixed start at 09:00 UTC leaves 15 hours to midnight, a figure that the period test
        // relies on.
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        var server = await BackendServer.StartAsync(new BackendOptions { Settings = Emulator.Settings(), Port = 0, Clock = clock });
        return new RewardsEmulator(server, clock);
    }

    /// <summary>
    /// The signature covers the whole URL with its query. The optional arguments let a test spoil
    /// one part, the signed text, the token or the device key, and leave the rest valid.
    /// </summary>
    public static HttpRequestMessage Get(string url, string? deviceKey = null, string? signedText = null, string token = Emulator.RewardsToken)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.TryAddWithoutValidation("Authorization", "HMAC " + token + " " + ReferenceSigner.Sign(Emulator.RewardsKey, signedText ?? url));
        request.Headers.TryAddWithoutValidation("x-app-version", "1.10");
        if (deviceKey is not null) request.Headers.TryAddWithoutValidation("device-id", deviceKey);
        return request;
    }

    public static HttpRequestMessage Write(HttpMethod method, string url, string body, string? deviceKey = null, string? signedBody = null)
    {
        var request = new HttpRequestMessage(method, url) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        string signature = ReferenceSigner.Sign(Emulator.RewardsKey, signedBody ?? body);
        // A PATCH carries the signature alone after the scheme, while other methods put the token
        // before it.
        request.Headers.TryAddWithoutValidation("Authorization", method == HttpMethod.Patch ? "HMAC " + signature : "HMAC " + Emulator.RewardsToken + " " + signature);
        if (deviceKey is not null) request.Headers.TryAddWithoutValidation("device-id", deviceKey);
        return request;
    }

    public async Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(HttpRequestMessage request)
    {
        // The request is disposed here and cannot be sent twice, so each call needs a newly built
        // one.
        using (request)
        using (var response = await http.SendAsync(request))
        {
            var text = await response.Content.ReadAsStringAsync();
            // An empty body gives null; a body with text has to be JSON, or Parse throws.
            return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
        }
    }

    /// <summary>
    /// The name goes into the JSON unescaped, so it must not contain quotes or backslashes. The
    /// same holds for the two bodies below.
    /// </summary>
    public static string CreationBody(string username) =>
        "{\"username\":\"" + username + "\",\"avatarId\":2,\"address\":\"\",\"deviceToken\":\"t\",\"idfv\":\"d\",\"ipAddress\":\"10.0.0.1\",\"email\":\"e@x.y\",\"isBanned\":false}";

    /// <summary>
    /// The address differs from the assigned one on purpose, so that a test can see that the server
    /// keeps its own.
    /// </summary>
    public static string UpdateBody(string nickname, int avatar = 3) =>
        "{\"nickname\":\"" + nickname + "\",\"avatarId\":" + avatar + ",\"address\":\"0xother\",\"deviceToken\":\"t\",\"idfv\":\"d\",\"ipAddress\":\"10.0.0.1\",\"email\":\"e@x.y\",\"isBanned\":false}";

    public static string ScoreBody(string username, int score) =>
        "{\"username\":\"" + username + "\",\"nickname\":\"n\",\"sourceType\":\"ingame\",\"range\":6,\"score\":" + score + ",\"avatarId\":\"2\",\"idfv\":\"d\",\"returnFullRange\":true}";

    /// <summary>Creates an account; its profile answer.</summary>
    public async Task<JsonNode> CreateAsync(string username)
    {
        var (status, body) = await SendAsync(Write(HttpMethod.Post, Profiles, CreationBody(username), DeviceKey));
        Assert.Equal(HttpStatusCode.OK, status);
        return body!;
    }

    /// <summary>
    /// The score is added to the player's total rather than replacing it: 10 followed by 25 makes
    /// 35.
    /// </summary>
    public async Task<JsonArray> ScoreAsync(string username, int score)
    {
        var (status, body) = await SendAsync(Write(HttpMethod.Post, Leaderboard + "/addScoreFullRange", ScoreBody(username, score)));
        Assert.Equal(HttpStatusCode.OK, status);
        return body!.AsArray();
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Server.DisposeAsync();
    }
}
