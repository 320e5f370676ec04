using Engine;
using Engine.Storage;
using Velqors.Core;
using Velqors.RemoteConfig;

/// <summary>
/// The rewards mode's switchboard: on each successful remote-config report it caches four remote values in the
/// preference store (so a later run starts with the last known ones) and announces whether the mode is on. A failed
/// report changes nothing. <see cref="DebugRemoteConfig"/> forces the mode and the welcome bonus on.
/// </summary>
// Created before the rewards client of the same scene, which reads DebugRemoteConfig when it is created.
[ExecutionOrder(-1)]
public sealed class RemoteConfigManager : Behaviour
{
    public static readonly string k_RewardModeRC = "RewardsMode_State";
    public static readonly string k_RewardModeWBonus = "RewardsMode_WelcomeBonus";
    public static readonly string k_RewardModeFTUE = "RewardsModeFTUE";
    public static readonly string k_RewardModeTransfer = "RewardsMode_Transfer_Info";

    private const string EnabledKey = "RewardModeEnabled";
    private const string BonusKey = "m_WelcomeBonusEnabled";
    private const string FtueKey = "RewardModeFTUE";
    private const string TransferKey = "RewardModeTransferInfo";

    /// <summary>Keep the object across scene loads (scene data).</summary>
    public bool DontDestroy;

    /// <summary>Forces the mode and the bonus on and lets the client load as soon as it is created (scene data).</summary>
    public bool DebugRemoteConfig = true;

    private VQModuleCallbacks? subscribed;

    public static RemoteConfigManager? Instance { get; private set; }

    public static event RemoteConfigEvent? OnRewardModeConfigLoaded;

    public bool RewardModeEnabled => DebugRemoteConfig || Prefs.GetInt(EnabledKey) == 1;

    public bool WelcomeBonusEnabled => DebugRemoteConfig || Prefs.GetInt(BonusKey) == 1;

    public int RewardModeFTUE => Prefs.GetInt(FtueKey);

    public string RewardModeTransferInfo => Prefs.GetString(TransferKey, "Coming soon...");

    protected override void Awake()
    {
        Instance = this;
        if (DontDestroy) DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        Log.Info("The Current AB Test Is:" + (VQRemoteConfig.CurrentABTest?.ToString() ?? ""));
        subscribed = VQRemoteConfig.Callbacks;
        subscribed.OnInitialized += OnInitialized;
        subscribed.Initialization += Initialization;
    }

    protected override void OnDisable()
    {
        // The callbacks subscribed to, not the facade's: at shutdown the facade would create a new manager.
        if (subscribed is null) return;
        subscribed.OnInitialized -= OnInitialized;
        subscribed.Initialization -= Initialization;
        subscribed = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static void Initialization() => Log.Info("[DEBUG] VQRemoteConfig Initialization");

    internal void OnInitialized(bool success)
    {
        Log.Info("[DEBUG] VQRemoteConfig OnInitialized=>" + (success ? "True" : "False"));
        if (!success) return;
        // A key the SDK holds no value for keeps its cached value (its typed readers would give -1 or throw).
        if (Has(k_RewardModeRC)) Prefs.SetInt(EnabledKey, VQRemoteConfig.GetBooleanValue(k_RewardModeRC) ? 1 : 0);
        if (Has(k_RewardModeWBonus)) Prefs.SetInt(BonusKey, VQRemoteConfig.GetBooleanValue(k_RewardModeWBonus) ? 1 : 0);
        if (Has(k_RewardModeFTUE)) Prefs.SetInt(FtueKey, VQRemoteConfig.GetIntValue(k_RewardModeFTUE));
        if (Has(k_RewardModeTransfer)) Prefs.SetString(TransferKey, VQRemoteConfig.GetStringValue(k_RewardModeTransfer));
        Log.Info("[DEBUG] RewardMode Value :" + VQRemoteConfig.GetIntValue(k_RewardModeRC));
        Log.Info("[DEBUG] WelcomeBonus Value :" + VQRemoteConfig.GetIntValue(k_RewardModeWBonus));
        Log.Info("[DEBUG] Transfer Info :" + (Has(k_RewardModeTransfer) ? VQRemoteConfig.GetStringValue(k_RewardModeTransfer) : ""));
        Log.Info("[DEBUG] RewardMode FTUE Value :" + VQRemoteConfig.GetIntValue(k_RewardModeFTUE));
        Log.Info("[DEBUG] RewardModeActive=" + (RewardModeEnabled ? "True" : "False"));
        Log.Info("[DEBUG] WelcomeBonusActive=" + (WelcomeBonusEnabled ? "True" : "False"));
        OnRewardModeConfigLoaded?.Invoke(RewardModeEnabled);
    }

    private static bool Has(string key)
    {
        try
        {
            return VQRemoteConfig.GetValueByKey(key) is not null;
        }
        catch (KeyNotFoundException)
        {
            return false;
        }
    }
}
