using Velqors.Core;

/// <summary>One ad unit of the mediation.</summary>
public class VQAdUnit
{
    public string unitId = "";
    public VQAdType adType;
    public VQPlatform platform;
}
