using System.Diagnostics;
using System.Text.Json;
using Engine;
using Engine.UI;
using Outside.Analytics;
using Outside.Consent;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Tools.Utils;
using Velqors.UserConsent;
using Velqors.UserConsent.GDPR;

namespace Sdk.Tests.Consent;

/// <summary>
/// An SDK world for the consent chain and analytics: the player's location (a loopback geolocation service, or
/// none: offline), remote values set before the tree starts, the consent platform's answers, and readers of what
/// the simulated analytics clients wrote.
/// </summary>
public sealed class ConsentWorld : IDisposable
{
    public const string Popup = "VQCustomGDPR/GdprWindowWithSettings(Clone)";
    public const string SimplePopup = "VQCustomGDPR/GdprWindowSimple(Clone)";

    private readonly GeolocationStub? geolocation;
    private readonly string previousUrl = VQLocalisationSettings.Instance.serviceUrl;
    private readonly Action countCompletion;

    /// <param name="country">The country the geolocation service answers; null: no service (offline).</param>
    public ConsentWorld(string? country = "FR", string region = "", string? dataDirectory = null,
        Dictionary<string, object?>? remote = null, ConsentSettings? consent = null, bool remoteFailsFirst = false, Action? afterPlacing = null)
    {
        if (country is not null) geolocation = new GeolocationStub(country, region);
        VQLocalisationSettings.Instance.serviceUrl = geolocation?.Url ?? "";
        World = new SdkWorld(dataDirectory, afterPlacing: () =>
        {
            World!.Add<RemoteValues>(r =>
            {
                r.values = remote ?? new Dictionary<string, object?>();
                r.reportFailureFirst = remoteFailsFirst;
            });
            afterPlacing?.Invoke();
        });
        if (consent is not null) ConsentPlatformClient.SetCurrent(new ConsentPlatformClient(consent));
        countCompletion = () => Completions++;
        VQUserConsent.OnComplete += countCompletion;
    }

    public SdkWorld World { get; }

    public Engine.Hosting.HeadlessHost Host => World.Host;

    /// <summary>How often <see cref="VQUserConsent.OnComplete"/> fired in this world.</summary>
    public int Completions { get; private set; }

    /// <summary>Loads the loading scene and runs the first frame.</summary>
    public void Start()
    {
        Engine.Scenes.SceneManager.LoadScene(SdkWorld.LoadingScene);
        Host.Step();
    }

    /// <summary>Steps frames against real time (the geolocation answer crosses a socket) until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 10)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Starts and runs until the consent chain has completed.</summary>
    public void StartUntilConsent()
    {
        Start();
        Assert.True(RunUntil(() => Completions > 0), "consent did not complete:\n" + Dump());
    }

    /// <summary>Starts and runs until the custom provider shows its popup at <paramref name="path"/>.</summary>
    public void StartUntilPopup(string path = Popup)
    {
        Start();
        Assert.True(RunUntil(() => GameObject.Find(path) is not null), "no popup:\n" + Dump());
    }

    public bool Press(string path) => Host.Press(path);

    /// <summary>Runs until the whole SDK tree has reported.</summary>
    public void RunUntilSdkReported() =>
        Assert.True(RunUntil(() => VQSingleton<VQCore>.Instance.InitializationStatus == InitializationStatus.COMPLETED), "the SDK did not report:\n" + Dump());

    public static VQGDPRStatus Status => VQUserConsent.GdprStatus;

    /// <summary>The lines the GameAnalytics client wrote, as JSON objects.</summary>
    public IReadOnlyList<JsonElement> GameAnalyticsLines => ReadLines(GameAnalyticsClient.EventsFileName);

    public IReadOnlyList<JsonElement> FirebaseLines => ReadLines(FirebaseAnalyticsClient.EventsFileName);

    /// <summary>The event ids of the GameAnalytics design events, in order.</summary>
    public IReadOnlyList<string> GameAnalyticsDesignIds =>
        GameAnalyticsLines.Where(l => l.GetProperty("kind").GetString() == "design").Select(l => l.GetProperty("eventId").GetString()!).ToArray();

    public IReadOnlyList<string> FirebaseEventNames =>
        FirebaseLines.Where(l => l.GetProperty("kind").GetString() == "event").Select(l => l.GetProperty("name").GetString()!).ToArray();

    public string Dump() => string.Join("\n", World.Lines.Select(l => l.Kind + " " + l.Text));

    private IReadOnlyList<JsonElement> ReadLines(string fileName)
    {
        string path = Path.Combine(World.DataDirectory, fileName);
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
    }

    public void Dispose()
    {
        VQUserConsent.OnComplete -= countCompletion;
        World.Dispose();
        geolocation?.Dispose();
        VQLocalisationSettings.Instance.serviceUrl = previousUrl;
    }
}
