namespace Outside.MobileAds;

/// <summary>The outcome of starting the mobile-ads SDK: one status per adapter, by class name.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters) => AdapterStatusMap = adapters;

    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap { get; }

    public AdapterStatus? GetAdapterStatus(string className) =>
        AdapterStatusMap.TryGetValue(className, out var status) ? status : null;
}
