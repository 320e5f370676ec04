using System.Globalization;
using Engine;

namespace Outside.Amazon;

/// <summary>
/// The simulated header-bidding client: initialize with an app id, the geolocation, test and logging switches, and
/// bid requests per slot and size. Each call it receives and each answer it gives becomes one JSON line of
/// "amazon-events.jsonl" in the persistent data folder and a line of the run's log. Without an app id it never
/// becomes initialized; a request loaded before it is started is answered with an error, one loaded while it starts waits for the start. Answers arrive on the
/// main thread. Main thread only.
/// </summary>
public sealed class AmazonClient
{
    public const string EventsFileName = "amazon-events.jsonl";
    public const string NoFillCode = "NO_FILL";
    public const string NotInitializedCode = "NOT_INITIALIZED";

    private const string Service = "Amazon";

    private static readonly RuntimeLocal<AmazonClient> Instances = new();

    private readonly CallQueue queue;
    private readonly Rng rng;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    private int bids;
    private bool initializing;

    public AmazonClient(AmazonSettings? settings = null)
    {
        Settings = settings ?? new AmazonSettings();
        queue = CallQueue.Current;
        rng = new Rng(Settings.seed);
    }

    public static AmazonClient Current => Instances.Get(() => new AmazonClient(AmazonSettings.Load()));

    public static void SetCurrent(AmazonClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public AmazonSettings Settings { get; }

    public string AppId { get; private set; } = "";

    /// <summary>True once the start with an app id has gone through (after the settings' delay).</summary>
    public bool IsInitialized { get; private set; }

    public bool UseGeoLocation { get; private set; }

    public bool TestMode { get; private set; }

    public bool LoggingEnabled { get; private set; }

    public string EventsFilePath => events.Path;

    public void Initialize(string appId)
    {
        AppId = appId ?? "";
        events.Write("initialize", w => w.WriteString("appId", AppId));
        if (string.IsNullOrWhiteSpace(AppId))
        {
            OutsideLog.Error(Service, "no app id: the client does not start");
            return;
        }
        if (!Settings.initializeSucceeds || initializing) return;
        initializing = true;
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            initializing = false;
            IsInitialized = true;
            OutsideLog.Info(Service, "initialized");
        });
    }

    public void SetUseGeoLocation(bool use) => UseGeoLocation = Setting("useGeoLocation", use);

    public void SetTestMode(bool enabled) => TestMode = Setting("testMode", enabled);

    public void EnableLogging(bool enabled) => LoggingEnabled = Setting("logging", enabled);

    public AmazonAdRequest CreateBannerAdRequest(int width, int height, string slotId, AmazonMediationNetwork network) =>
        new(this, AmazonAdRequestKind.Banner, slotId, width, height, network);

    public AmazonAdRequest CreateVideoAdRequest(int width, int height, string slotId, AmazonMediationNetwork network) =>
        new(this, AmazonAdRequestKind.Video, slotId, width, height, network);

    public AmazonAdRequest CreateInterstitialAdRequest(string slotId, AmazonMediationNetwork network) =>
        new(this, AmazonAdRequestKind.Interstitial, slotId, 0, 0, network);

    internal void Load(AmazonAdRequest request)
    {
        Write("bidRequest", request, null);
        queue.After(OutsideSettings.Seconds(Settings.bidDelay), () => Answer(request));
    }

    internal void Released(AmazonAdRequest request) => Write("destroyFetchManager", request, null);

    private void Answer(AmazonAdRequest request)
    {
        if (request.IsDestroyed) return;
        // A request made while the start is under way waits for it, as the service queues it.
        if (initializing)
        {
            queue.After(OutsideSettings.Seconds(Settings.bidDelay), () => Answer(request));
            return;
        }
        string? failure = !IsInitialized ? NotInitializedCode
            : string.IsNullOrWhiteSpace(request.SlotId) || !Fills() ? NoFillCode
            : null;
        if (failure is not null)
        {
            var error = new AmazonAdError
            {
                SlotId = request.SlotId,
                Code = failure,
                Message = failure == NoFillCode ? "no bid for this slot" : "the client is not initialized",
            };
            Write("bidError", request, error.Code);
            request.RaiseFailure(error);
            return;
        }
        var response = new AmazonAdResponse
        {
            SlotId = request.SlotId,
            Width = request.Width,
            Height = request.Height,
            BidId = "sim-bid-" + (++bids).ToString(CultureInfo.InvariantCulture),
            PricePoint = "p" + rng.Range(1, 10).ToString(CultureInfo.InvariantCulture),
        };
        Write("bid", request, response.BidId + " " + response.PricePoint);
        request.RaiseSuccess(response);
    }

    private bool Fills()
    {
        float rate = OutsideSettings.Rate(Settings.fillRate);
        return rate >= 1f || rng.Value < rate;
    }

    private bool Setting(string name, bool value)
    {
        events.Write("setting", w =>
        {
            w.WriteString("name", name);
            w.WriteBoolean("value", value);
        });
        return value;
    }

    private void Write(string kind, AmazonAdRequest request, string? answer) =>
        events.Write(kind, w =>
        {
            w.WriteString("request", request.Kind.ToString());
            w.WriteString("slotId", request.SlotId);
            w.WriteNumber("width", request.Width);
            w.WriteNumber("height", request.Height);
            w.WriteString("network", request.Network.ToString());
            if (answer is not null) w.WriteString("answer", answer);
            w.WriteBoolean("initialized", IsInitialized);
        });
}
