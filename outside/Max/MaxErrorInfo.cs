/*
 * Immutable failure report that carries the client's own code and message beside the mediated
 * network's; texts default to empty, while WaterfallInfo may be null.
 */
namespace Outside.Max;

/// <summary>Why a load or a display failed.</summary>
public sealed record MaxErrorInfo
{
    public MaxErrorCode Code { get; init; } = MaxErrorCode.Unspecified;
    public string Message { get; init; } = "";
    public int MediatedNetworkErrorCode { get; init; }
    public string MediatedNetworkErrorMessage { get; init; } = "";
    public string AdLoadFailureInfo { get; init; } = "";
    public MaxWaterfallInfo? WaterfallInfo { get; init; }
}
