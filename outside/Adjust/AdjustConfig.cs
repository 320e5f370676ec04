namespace Outside.Adjust;

/// <summary>What the attribution client is started with.</summary>
public sealed class AdjustConfig
{
    public AdjustConfig(string appToken, AdjustEnvironment environment)
    {
        AppToken = appToken ?? "";
        Environment = environment;
    }

    public string AppToken { get; }
    public AdjustEnvironment Environment { get; }
    public AdjustLogLevel LogLevel { get; set; } = AdjustLogLevel.Info;
    public bool IsPreinstallTrackingEnabled { get; set; }
    public bool IsSendingInBackgroundEnabled { get; set; }

    /// <summary>Called on the main thread when the service reports the install's attribution.</summary>
    public Action<AdjustAttribution>? AttributionChangedDelegate { get; set; }

    /// <summary>Called on the main thread with a deferred deep link, when the service has one.</summary>
    public Action<string>? DeferredDeeplinkDelegate { get; set; }
}
