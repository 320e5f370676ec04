namespace Outside.Amazon;

/// <summary>Why a bid request got no bid.</summary>
public sealed record AmazonAdError
{
    public string SlotId { get; init; } = "";
    public string Code { get; init; } = "";
    public string Message { get; init; } = "";

    /// <summary>The raw error object, handed on to the mediation as it is.</summary>
    public object GetAdError() => this;
}
