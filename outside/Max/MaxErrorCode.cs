namespace Outside.Max;

/// <summary>Error codes of the simulated MAX client.</summary>
public enum MaxErrorCode
{
    Unspecified = -1,
    SdkNotInitialized = -2,
    AdNotReady = -3,
    FullscreenAdAlreadyShowing = -4,
    DisplayFailed = -5,
    NoFill = 204,
}
