namespace Outside.Amazon;

/// <summary>A bid for one slot: what the mediation gets as the Amazon answer.</summary>
public sealed record AmazonAdResponse
{
    public string SlotId { get; init; } = "";
    public int Width { get; init; }
    public int Height { get; init; }
    public string BidId { get; init; } = "";

    /// <summary>The service's price bucket of the bid, an opaque text.</summary>
    public string PricePoint { get; init; } = "";

    /// <summary>The raw response object, handed on to the mediation as it is.</summary>
    public object GetResponse() => this;
}
