namespace Game.Remote;

/// <summary>A flag set when the A/B configuration has been fetched.</summary>
public static class ABTestConfigFetcher
{
    public static bool isConfigValuesFetched;

    public static void FetchCallback() => isConfigValuesFetched = true;
}
