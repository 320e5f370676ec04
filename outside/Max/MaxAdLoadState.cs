namespace Outside.Max;

/// <summary>What one network of a waterfall did for a load.</summary>
public enum MaxAdLoadState
{
    AdLoadNotAttempted,
    AdLoaded,
    FailedToLoad,
}
