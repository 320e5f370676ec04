namespace Outside.Max;

/// <summary>One simulated network of the waterfall.</summary>
public sealed class MaxNetworkSettings
{
    public string name = "Simulated Network";
    public bool bidding;
}
