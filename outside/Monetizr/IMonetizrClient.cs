namespace Outside.Monetizr;

/// <summary>The sponsored-offer service as the game uses it.</summary>
public interface IMonetizrClient
{
    void SetAdvertisingIds(string advertisingId, bool limitAdTracking);

    /// <summary>The game currency offers pay in: its title, a getter of the balance, the handler of a grant and the largest grant.</summary>
    void RegisterCoins(object? icon, string title, Func<int> balance, Action<int> onReward, int maxAmount);

    void SetTeaserPosition(float x, float y);

    void Initialize(Action onRequestComplete, Action<bool> onSoundSwitch);

    bool IsActiveAndEnabled { get; }

    void ShowCampaignNotificationAndEngage();

    void ShowMainMenuMiniTeaser();

    /// <summary>The main menu has gone: the teaser hides.</summary>
    void MainMenuHidden();
}
