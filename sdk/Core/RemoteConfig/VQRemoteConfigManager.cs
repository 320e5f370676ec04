using Velqors.Core;

namespace Velqors.RemoteConfig;

/// <summary>
/// The remote-config module: owns every registered key with its current value and the device's A/B test. It starts
/// when the core has started; its report tells everybody that the values are final for this start.
/// </summary>
public sealed class VQRemoteConfigManager : VQModuleAbstract<VQRemoteConfigManager, VQModuleCallbacks, VQRemoteConfigSettings>
{
    /// <summary>Every registered key with its current value (default, cached or fetched).</summary>
    public Dictionary<string, object?> ValuesDictionary { get; } = new(StringComparer.Ordinal);

    public VQABTest? CurrentABTest { get; internal set; }

    /// <summary>The core's callbacks this manager subscribed to, so that clearing does not look the core up again.</summary>
    private VQCoreCallbacks? _coreCallbacks;

    public override VQRemoteConfigSettings? Settings => VQRemoteConfigSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "RemoteConfig";

    public override string RemoteConfigKey => "VQRemoteConfig";

    /// <summary>Registers a key with its default; a key already registered keeps its value.</summary>
    public void AddDefaultValue(string key, object? value)
    {
        if (key is null)
        {
            LogWarning("ValuesDictionary or key is null");
            return;
        }
        if (!ValuesDictionary.TryAdd(key, value)) LogWarning("Default value already added to the dictionary: " + key);
    }

    /// <summary>Replaces the value of a registered key.</summary>
    public void OverrideDefaultValue(string key, object? value)
    {
        if (key is null)
        {
            LogWarning("ValuesDictionary or key is null");
            return;
        }
        if (ValuesDictionary.ContainsKey(key)) ValuesDictionary[key] = value;
        else LogWarning("Can't override default because " + key + " doesn't exists in the dictionary.");
    }

    // Everybody waits for this report to read final values: switched off, the defaults and the cache are final.
    protected override bool ReportsWhenSwitchedOff => true;

    // A late answer after the time-out makes the tree initialized, but the values were announced once already.
    protected override bool ReportsOnce => true;

    protected override void InitializeCallbacks()
    {
        _coreCallbacks = VelqorsSDK.Callbacks;
        _coreCallbacks.Initialization += Initialize;
    }

    /// <summary>
    /// Adds the asset's defaults. A name that repeats, or that code registered first, keeps its value with a
    /// warning, and the entries after it are still added.
    /// </summary>
    protected override void OnAwake()
    {
        foreach (var v in Settings!.CustomDefaultValues) AddDefaultValue(v.name, v.value);
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule() => InitializationComplete(true);

    protected override void ClearInitialization()
    {
        if (_coreCallbacks is not null) _coreCallbacks.Initialization -= Initialize;
        _coreCallbacks = null;
    }
}
