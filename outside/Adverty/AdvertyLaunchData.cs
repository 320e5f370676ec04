namespace Outside.Adverty;

/// <summary>What a session starts with: key, sandbox switch, user data and the session's callbacks.</summary>
public sealed class AdvertyLaunchData
{
    public string apiKey = "";
    public bool sandboxMode;
    public AdvertyUserData userData = new();

    /// <summary>An ad was paid for, with its price in US dollars.</summary>
    public Action<float>? onPaid;
    public Action? onBrowserOpened;
    public Action? onBrowserClosed;
}
