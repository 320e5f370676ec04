using Engine;
using Engine.Storage;
using Engine.UI;
using Outside.Monetizr;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>
/// The sponsored offers: once remote config is ready and "MonetizrCompaign" is not 0, the service gets the
/// advertising id, the game coin as its reward currency (at most 1000 a grant), the teaser position, and starts.
/// </summary>
public sealed class MonetizrCompaign : Behaviour
{
    public const int MaxReward = 1000;

    public static MonetizrCompaign? Instance;

    public Sprite? Icon;

    /// <summary>The service; the simulated client unless a test gives another.</summary>
    public IMonetizrClient Client = MonetizrClient.Current;

    private Velqors.Core.VQModuleCallbacks? remoteConfig;

    protected override void Awake()
    {
        // Another one of this run (a later loading scene): tests run several games side by side, so not Instance.
        if (FindObjectsOfType<MonetizrCompaign>().Any(m => !ReferenceEquals(m, this)))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        remoteConfig = VQRemoteConfig.Callbacks;
        remoteConfig.OnInitialized += InitializeMonetizr;
    }

    protected override void OnDestroy()
    {
        if (remoteConfig is not null) remoteConfig.OnInitialized -= InitializeMonetizr;
        remoteConfig = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void InitializeMonetizr(bool status)
    {
        if (VQRemoteConfig.GetIntValue("MonetizrCompaign") == 0) return;
        var (id, limited) = GetAdvertisingId();
        Client.SetAdvertisingIds(id, limited);
        Client.RegisterCoins(Icon, "Coin", () => Prefs.GetInt("Coin", 0), CollectReward, MaxReward);
        Client.SetTeaserPosition(-380.59f, -473.09f);
        Client.Initialize(() =>
        {
            if (Client.IsActiveAndEnabled) Log.Info("Monetizr Initialized");
        }, _ => { });
    }

    /// <summary>The service's grant: clamped to 0..1000, since the amount comes from outside.</summary>
    public void CollectReward(int amount)
    {
        CoinPayout.Pay(Math.Clamp(amount, 0, MaxReward));
        GameObject.SetActive(false);
    }

    /// <summary>The desktop has no advertising-id service: all zeros, tracking limited.</summary>
    public static (string Id, bool LimitAdTracking) GetAdvertisingId() => ("00000000-0000-0000-0000-000000000000", true);
}
