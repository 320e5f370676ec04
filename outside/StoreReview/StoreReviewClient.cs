namespace Outside.StoreReview;

/// <summary>
/// The simulated in-app review service of the store: a review flow is requested, then launched with the review info
/// the request gave. As the real service, it never tells whether the player reviewed. Every call and every answer
/// becomes one JSON line of "store-review.jsonl" in the persistent data folder (and a line of the run's log).
/// Answers come on later frames through the outside services' call queue. Main thread only.
/// </summary>
public sealed class StoreReviewClient
{
    public const string CallsFileName = "store-review.jsonl";

    private const string Service = "StoreReview";

    private static readonly RuntimeLocal<StoreReviewClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile calls = new(Service, CallsFileName);
    private int issued;

    public StoreReviewClient(StoreReviewSettings? settings = null)
    {
        Settings = settings ?? new StoreReviewSettings();
        queue = CallQueue.Current;
    }

    /// <summary>The client of the current runtime, with the settings asset's answers.</summary>
    public static StoreReviewClient Current => Instances.Get(() => new StoreReviewClient(StoreReviewSettings.Load()));

    public static void SetCurrent(StoreReviewClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public StoreReviewSettings Settings { get; }

    public string CallsFilePath => calls.Path;

    /// <summary>Asks the store whether a review card may be shown now; the operation holds the review info or the error.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        calls.Write("requestReviewFlow", _ => { });
        var operation = new ReviewOperation<ReviewInfo>();
        var error = Settings.requestError;
        queue.After(OutsideSettings.Seconds(Settings.requestDelay), () =>
        {
            var info = error == ReviewErrorCode.NoError ? new ReviewInfo(++issued) : null;
            calls.Write("requestReviewFlowDone", w =>
            {
                w.WriteString("error", error.ToString());
                if (info is not null) w.WriteNumber("reviewInfo", info.Id);
            });
            operation.Complete(error, info);
        });
        return operation;
    }

    /// <summary>
    /// Shows the review card for <paramref name="info"/>; the operation is done when the card has gone. An info
    /// already launched, or none, ends at once with <see cref="ReviewErrorCode.InternalError"/>.
    /// </summary>
    public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo? info)
    {
        calls.Write("launchReviewFlow", w =>
        {
            if (info is null) w.WriteNull("reviewInfo");
            else w.WriteNumber("reviewInfo", info.Id);
        });
        var operation = new ReviewOperation<ReviewInfo>();
        bool usable = info is { Launched: false };
        if (usable) info!.Launched = true;
        queue.After(usable ? OutsideSettings.Seconds(Settings.launchDelay) : 0f, () =>
        {
            var error = usable ? ReviewErrorCode.NoError : ReviewErrorCode.InternalError;
            calls.Write("launchReviewFlowDone", w => w.WriteString("error", error.ToString()));
            operation.Complete(error, info);
        });
        return operation;
    }
}
