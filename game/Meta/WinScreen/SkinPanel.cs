using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using RewardMode;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>
/// The win screen's coin reward: credits the level's base coins as it opens, then the base again (no thanks) or the
/// base times the swinging multiplier (rewarded "DoubleCoins"), submits the choice as the rewards-mode score and hands
/// over to the post-level leaderboard, the paced interstitial step and the next screen (news, chest room or cards).
/// </summary>
public sealed class SkinPanel : Behaviour
{
    private static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    public static SkinPanel? Instance;

    public List<Image> skins = new();
    public int cost = 600;
    public GameObject? rewardPanel;
    public GameObject? rewardButton;
    public GameObject? getSkin;
    public GameObject? skinButton;
    public GameObject? closeButton;
    public GameObject? coinsAnimation;
    public GameObject? effect;
    public List<GameObject> uiElement = new();
    public bool _oneTime;
    public bool _oneTime2;
    public bool _oneTime3;
    public bool _oneTime4;
    public int whatSkin;
    public GameObject? buyButton;
    public MultiplierArrow? arrow;
    public Text? coinText;
    public int x;
    public int _coinWeHave;
    public bool show;
    public int _reward;
    public Text? coinToAdd;
    public bool hide;
    public GameObject? coinPanel;
    public GameObject? boxPanel;
    public GameObject? rewardIcon;
    public Button? coinBtn;

    /// <summary>The post-level leaderboard of the rewards mode, shown after the coins when the mode is on.</summary>
    public PostGameplayLeaderboardController? postGameplayLeaderboard;

    private bool _skinGranted;
    private bool _claimAsked;

    public static SkinPanel? Live => Instance ? Instance : null;

    protected override void Awake()
    {
        Instance = this;
        UI.Show(skinButton, false);
        UI.Show(getSkin, false);
        foreach (var e in uiElement) UI.Show(e, false);
        UI.Show(closeButton, false);
        if (coinText) coinText!.Value = "+ 0";
        _coinWeHave = 0;
        whatSkin = UI.Live?.getSkin ?? 0;
    }

    protected override void OnEnable()
    {
        if (coinBtn) coinBtn!.Interactable = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        var hub = UI.Live;
        if (hub is null) return;
        if (!_oneTime3)
        {
            _oneTime3 = true;
            AddCoin(hub.coinToAdd);
        }
        if (hub.bossIconsPanel && hub.bossIconsPanel!.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        if (uiElement.Count > 0 && uiElement[0] && uiElement[0].ActiveSelf && hub.noButton && !hub.noButton!.ActiveSelf && !IsInvoking(nameof(NoThanks)))
            Invoke(nameof(NoThanks), 2f);
        UI.Show(rewardIcon, !IsFirstLevel());
        CoinToAddTest();
        if (GameManager.Instance is { } gm && gm && gm.coinWeHaveSaved < cost) GreyBuyButton();
        if (show)
        {
            if (_coinWeHave < hub.coinToAdd + _reward) _coinWeHave++;
            if (coinText) coinText!.Value = "+ " + _coinWeHave;
            UI.Show(closeButton, false);
            if (!_oneTime2 && GameManager.Instance is { win: true })
            {
                _oneTime2 = true;
                UI.Show(coinsAnimation, true);
                AddCoin(hub.coinToAdd);
            }
            if (!hide) foreach (var e in uiElement) UI.Show(e, true);
        }
        ShowOfferedSkin();
        if (boxPanel && boxPanel!.ActiveSelf) foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        if (!_oneTime)
        {
            _oneTime = true;
            if (getSkin && getSkin!.ActiveSelf) Web.Live?.Open();
            else Web.Live?.Locked();
        }
    }

    /// <summary>Reads the multiplier under the arrow and shows the multiplied offer.</summary>
    public void CoinToAddTest()
    {
        if (arrow) x = arrow!.angel;
        if (coinToAdd) coinToAdd!.Value = "+" + (x * (UI.Live?.coinToAdd ?? 0));
    }

    /// <summary>Credits <paramref name="amount"/> coins under the coin rule.</summary>
    public static void AddCoin(int amount) => CoinRule.Add(amount);

    /// <summary>The multiplier button: free on level 1 of world 1, else the rewarded "DoubleCoins".</summary>
    public void MoreCoins()
    {
        if (_oneTime4 || hide) return;
        _oneTime4 = true;
        if (coinBtn) coinBtn!.Interactable = false;
        if (IsFirstLevel())
        {
            Invoke(nameof(Level1), 2.5f);
            GetCoins();
        }
        else
        {
            UI.Show(coinsAnimation, false);
            if (UI.Live is { } hub)
            {
                hub.getMoreCoin = true;
                hub.ShowRewardedAd("DoubleCoins");
            }
        }
        if (arrow) arrow!.Enabled = false;
    }

    /// <summary>The multiplied payout; only the first choice of the screen pays.</summary>
    public void GetCoins()
    {
        if (hide) return;
        int baseCoins = UI.Live?.coinToAdd ?? 0;
        _reward = baseCoins * x;
        AddCoin(_reward);
        UI.Show(coinsAnimation, true);
        BackendController.AddScoresWithRange(_reward, "rewarded");
        hide = true;
        if (IsFirstLevel()) Invoke(nameof(HideCoinAnimation), 2f);
        else Invoke(nameof(Hide), 3.5f);
    }

    /// <summary>The no-thanks button: the base once more; repeated presses pay and submit nothing.</summary>
    public void NoThanksBtnPressed()
    {
        if (hide) return;
        int baseCoins = UI.Live?.coinToAdd ?? 0;
        AddCoin(baseCoins);
        UI.Show(coinsAnimation, true);
        _reward = baseCoins;
        BackendController.AddScoresWithRange(baseCoins, "ingame");
        hide = true;
        if (!IsFirstLevel()) Invoke(nameof(Hide), 3.5f);
    }

    public void NoThanks() => UI.Show(UI.Live?.noButton, true);

    public void HideCoinAnimation() => UI.Show(coinsAnimation, false);

    /// <summary>Level 1 of world 1 goes straight from the coin panel to the chest room or the cards.</summary>
    public void Level1()
    {
        UI.Show(coinPanel, false);
        UI.Show(rewardButton, false);
        HideElements();
        OpenRewardScreen();
    }

    /// <summary>The close step after the coin choice: leaderboard, paced interstitial, then news, chest room or cards.</summary>
    public void Hide()
    {
        UI.Show(coinsAnimation, false);
        if (HasPostLeaderboard())
        {
            ShowPostLeaderboard();
            return;
        }
        if (!IsFirstLevel())
        {
            RunPacedInterstitial();
            var hub = UI.Live;
            var gm = GameManager.Instance;
            if (hub is not null && gm is not null && gm && gm.level == 4 && hub.newsPanel && !gm.IsInSpecialWorld)
            {
                UI.Show(gm.secondRound ? hub.randomNewsPanel : hub.newsPanel, true);
                HideSkinPanel();
                return;
            }
            HideSkinPanel();
            HideElements();
        }
        OpenRewardScreen();
    }

    /// <summary>The close step after a declined skin offer: no interstitial and no news cards on this path.</summary>
    public void HideNoAds()
    {
        UI.Show(closeButton, false);
        UI.Show(getSkin, false);
        if (HasPostLeaderboard())
        {
            ShowPostLeaderboardNoAds();
            return;
        }
        if (!IsFirstLevel())
        {
            HideSkinPanel();
            HideElements();
        }
        OpenRewardScreen();
    }

    public void ShowPostLeaderboard() => OpenLeaderboard(Hide);

    public void ShowPostLeaderboardNoAds() => OpenLeaderboard(HideNoAds);

    /// <summary>Hides the slider, the coin panel and the reward button.</summary>
    public void HideSkinPanel()
    {
        if (SkinSlider.Live is { } slider) slider.GameObject.SetActive(false);
        UI.Show(coinPanel, false);
        UI.Show(rewardButton, false);
    }

    /// <summary>The paced interstitial step: at most one every 30 s of the pacing clock.</summary>
    public static void RunPacedInterstitial()
    {
        if (GameManager.Instance is not { } gm || !gm || gm.showAds <= 30f) return;
        gm.showAds = 0f;
        if (gm.show) gm.show!.showAds = 0f;
        UI.Live?.ShowInterstitial();
    }

    /// <summary>The skin offer's claim button: the rewarded "SkinClaim", asked once.</summary>
    public void Claim()
    {
        // One ad per offer, like the multiplier: the hub clears its flag as soon as it asks for the ad.
        if (_skinGranted || _claimAsked || UI.Live is not { } hub) return;
        _claimAsked = true;
        hub.skinClaim = true;
        hub.ShowRewardedAd("SkinClaim");
    }

    /// <summary>The skin offer's buy button: <see cref="cost"/> coins, when the balance covers it.</summary>
    public void BuySkin()
    {
        if (_skinGranted || !CoinRule.TrySpend(cost)) return;
        Rewarded();
    }

    /// <summary>Grants and wears the offered skin, then loads the next level at once.</summary>
    public void Rewarded()
    {
        if (_skinGranted) return;
        _skinGranted = true;
        var slider = SkinSlider.Live;
        slider?.Hide();
        hide = true;
        if (slider is not null) Shop.Wear(slider.skinGet);
        UI.Live?.Win();
        UI.Live?.Next();
    }

    private void OpenLeaderboard(Action onClose)
    {
        UI.Show(coinPanel, false);
        postGameplayLeaderboard!.Show(null, onClose);
    }

    private bool HasPostLeaderboard() =>
        postGameplayLeaderboard && !IsFirstLevel()
        && RemoteConfigManager.Instance is { RewardModeEnabled: true }
        && RewardModeConstants.isAccountCreated
        && BackendController.Instance is { postLeaderboardEntries.Count: > 0 };

    private void OpenRewardScreen() => UI.Show(Prefs.GetInt("Key", 0) > 2 && boxPanel ? boxPanel : rewardPanel, true);

    private void HideElements()
    {
        foreach (var e in uiElement) UI.Show(e, false);
    }

    private void ShowOfferedSkin()
    {
        if (SkinSlider.Live is not { } slider) return;
        var icons = VQRemoteConfig.GetIntValue("SkinRevamp") == 1 ? slider.NewSkins : slider.skins;
        if (slider.skinGet < 0 || slider.skinGet >= icons.Count) return;
        foreach (var image in skins)
            if (image) image.Sprite = icons[slider.skinGet];
    }

    private void GreyBuyButton()
    {
        if (!buyButton) return;
        if (buyButton!.GetComponent<Image>() is { } image) image.Color = Greyed;
        var t = buyButton.Transform;
        if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Text>() is { } label) label.Color = Greyed;
        if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Image>() is { } icon) icon.Color = Greyed;
        if (buyButton.GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }

    private static bool IsFirstLevel() => GameManager.Instance is { level: 1, world: 1 } gm && gm;
}
