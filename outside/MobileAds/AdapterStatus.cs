namespace Outside.MobileAds;

/// <summary>How one mediation adapter of the mobile-ads SDK started; <see cref="Latency"/> in milliseconds.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
