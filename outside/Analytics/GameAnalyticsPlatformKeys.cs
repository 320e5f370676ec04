namespace Outside.Analytics;

/// <summary>The game key, secret key and build the client uses on one platform.</summary>
public sealed class GameAnalyticsPlatformKeys
{
    public string platform = "";
    public string gameKey = "";
    public string secretKey = "";
    public string build = "";
}
