namespace Outside.Adjust;

/// <summary>One event to track, named by its event token, with an optional revenue and callback parameters.</summary>
public sealed class AdjustEvent
{
    private readonly List<KeyValuePair<string, string>> callbackParameters = new();

    public AdjustEvent(string eventToken) => EventToken = eventToken ?? "";

    public string EventToken { get; }
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void AddCallbackParameter(string key, string value) => callbackParameters.Add(new(key ?? "", value ?? ""));
}
