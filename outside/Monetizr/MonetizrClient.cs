

namespace Outside.Monetizr;

/// <summary>
/// The simulated sponsored-offer client: it logs every call, reports itself inactive, and offers
/// <see cref="GrantReward"/> so a tester can pay a reward through the registered handler.
/// </summary>
public sealed class MonetizrClient : IMonetizrClient
{
    private const string Service = "Monetizr";
    private static readonly RuntimeLocal<MonetizrClient> Instances = new();
    private Action<int>? onReward;

    public static MonetizrClient Current => Instances.Get(() => new MonetizrClient());

    public bool IsActiveAndEnabled { get; set; }

    public int MaxAmount { get; private set; }

    public void SetAdvertisingIds(string advertisingId, bool limitAdTracking) =>
        OutsideLog.Info(Service, $"advertising id set, limit ad tracking {limitAdTracking}");

    public void RegisterCoins(object? icon, string title, Func<int> balance, Action<int> onReward, int maxAmount)
    {
        this.onReward = onReward;
        MaxAmount = maxAmount;
        OutsideLog.Info(Service, $"currency \"{title}\" registered, balance {balance()}, max {maxAmount}");
    }

    public void SetTeaserPosition(float x, float y) => OutsideLog.Info(Service, $"teaser at ({x}, {y})");

    public void Initialize(Action onRequestComplete, Action<bool> onSoundSwitch)
    {
        OutsideLog.Info(Service, "initialize");
        onRequestComplete();
    }

    public void ShowCampaignNotificationAndEngage() => OutsideLog.Info(Service, "campaign notification shown");

    public void ShowMainMenuMiniTeaser() => OutsideLog.Info(Service, "mini teaser shown");

    public void MainMenuHidden() { }

    /// <summary>Debug hook: the service grants <paramref name="amount"/> through the registered handler.</summary>
    public void GrantReward(int amount) => onReward?.Invoke(amount);
}
