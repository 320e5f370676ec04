namespace Outside.StoreReview;

/// <summary>How the simulated store review service answers: the settings asset "outside/storereview".</summary>
public sealed class StoreReviewSettings
{
    public const string Path = "outside/storereview";

    /// <summary>Real seconds until a review request is answered (on a later frame in any case).</summary>
    public float requestDelay = 0.2f;

    /// <summary>The answer of a review request: <see cref="ReviewErrorCode.NoError"/> hands out a review info.</summary>
    public ReviewErrorCode requestError = ReviewErrorCode.NoError;

    /// <summary>Real seconds the review card stays up before the launch completes (the player's answer is never told).</summary>
    public float launchDelay = 1f;

    public static StoreReviewSettings Load() => OutsideSettings.Load<StoreReviewSettings>(Path);
}
