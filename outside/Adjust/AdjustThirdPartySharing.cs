namespace Outside.Adjust;

/// <summary>The player's answer on sharing data with partners, with granular options per partner.</summary>
public sealed class AdjustThirdPartySharing
{
    private readonly List<(string Partner, string Key, string Value)> options = new();

    public AdjustThirdPartySharing(bool? isEnabled) => IsEnabled = isEnabled;

    public bool? IsEnabled { get; }

    public IReadOnlyList<(string Partner, string Key, string Value)> GranularOptions => options;

    public void AddGranularOption(string partner, string key, string value) => options.Add((partner ?? "", key ?? "", value ?? ""));
}
