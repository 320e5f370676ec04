namespace Outside.StoreReview;

/// <summary>How a review request or launch ended, as the store's in-app review service reports it.</summary>
public enum ReviewErrorCode
{
    NoError,
    /// <summary>No store app on the device (or it cannot be reached).</summary>
    StoreNotFound,
    NetworkError,
    /// <summary>The store has used up this app's review quota for now.</summary>
    QuotaExceeded,
    InternalError,
}
