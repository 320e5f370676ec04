using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Players;
using Game.Remote;

namespace Game.Meta;

/// <summary>
/// The screen hub of a world scene: every panel, the HUD counters and the flags through which screens, rewarded
/// ads and gameplay talk to each other. Created again with every level; reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class UI : Behaviour
{
    public static UI? Instance;

    /// <summary>Raised at the end of the hub's start.</summary>
    public event Action? onUIStartFunctionFinished;

    public Game.Enemies.FeverModeUIHandler? feverModeUiHandler;
    public GameObject? HandCamera;
    public GameObject? startPanel;
    public GameObject? TeaserHelperd;
    public GameObject? newsPanel;
    public GameObject? randomNewsPanel;
    public GameObject? gameOverPanel;
    public GameObject? bossIconsPanel;
    public GameObject? rewardPanel;
    public GameObject? bossPanel;
    public GameObject? noButton;
    public GameObject? coinPanel;
    public GameObject? gameplayPanel;
    public GameObject? bossTutorial;
    public Image? levelSlider;
    public Text? thisLevelText;
    public Text? nextLevelText;
    public GameObject? winPanel;
    public GameObject? shopPanel;
    public Transform? keys;
    public Text? time;
    public GameObject? coins;
    public Text? coinText;
    public GameObject? bonusText;
    public GameObject? levelsPanel;
    public GameObject? bossScrollPanel;
    public GameObject? settingPanel;
    public GameObject? pausePanel;
    public GameObject? coinsAnimation;
    public GameObject? vsPanel;
    public GameObject? bossSliderPanel;
    public Image? bossSlider;
    public bool bossLevel;
    public bool showCardAds;
    public int headshot;
    public Score? score;
    public GameObject? TutText;
    public int getSkin;
    public int coinToAdd;
    public Image[] keysImage = Array.Empty<Image>();
    public GameObject[] deathEffect = Array.Empty<GameObject>();
    public List<Material> webEnemy = new();
    public bool skinClaim;
    public bool getMoreCoin;
    public bool cardReward;
    public bool win;
    public GameObject? levelPanel;
    public int tab;
    public bool AllowBanner = true;
    public GameObject? hold;
    public GameObject? bossText;

    /// <summary>Scene data: the win screen's coin and skin screen, which pays the "SkinClaim" and "DoubleCoins" ads.</summary>
    public Behaviour? skinPanel;

    /// <summary>Scene data: the reward cards, which pay the "ClaimMoreCard" ad.</summary>
    public Behaviour? card;

    private bool _coinRewardDoubled;

    /// <summary><see cref="Instance"/> while it is alive, else null.</summary>
    public static UI? Live => Instance ? Instance : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        SetupUI();
        var hub = Live ?? this;
        if (!hub._coinRewardDoubled)
        {
            hub._coinRewardDoubled = true;
            hub.coinToAdd *= 2;
        }
        getSkin = 0;
        Show(noButton, false);
        onUIStartFunctionFinished?.Invoke();
        bool bonus = GameManager.Instance is { } gm && gm.bonus;
        Show(bonusText, bonus);
        Show(levelsPanel, !bonus);
        keysImage = keys is null
            ? Array.Empty<Image>()
            : keys.Children.Select(c => c.GameObject.GetComponent<Image>()).Where(i => i is not null).Select(i => i!).ToArray();
        Keys();
        StartConsentWait();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is not null && gm && gm.level == 1 && gm.world == 1) Show(noButton, false);
        if (winPanel && winPanel!.ActiveSelf) Show(gameplayPanel, false);
        // The sponsored teaser belongs to the main menu only.
        if (startPanel && !startPanel!.ActiveInHierarchy) hideMonetizr();
        if (time) ShowSeconds(Time.Elapsed);
    }

    private int shownSeconds = -1;

    /// <summary>The seconds counter; its text is made again only when the whole second it shows changes.</summary>
    private void ShowSeconds(float elapsed)
    {
        int whole = (int)MathF.Round(elapsed, MidpointRounding.AwayFromZero);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        time!.Value = SecondsText(whole);
    }

    /// <summary>Seconds whose counter texts are made once, on first use: a level shows a new one every second.</summary>
    private const int MadeSeconds = 1000;

    private static string[]? secondsTexts;

    private static string SecondsText(int whole)
    {
        if ((uint)whole >= MadeSeconds) return whole.ToString(" 00", CultureInfo.InvariantCulture);
        secondsTexts ??= Enumerable.Range(0, MadeSeconds).Select(static s => s.ToString(" 00", CultureInfo.InvariantCulture)).ToArray();
        return secondsTexts[whole];
    }

    /// <summary>The main-menu state of the hub.</summary>
    public void SetupUI()
    {
        Show(newsPanel, false);
        Show(startPanel, true);
        Show(TeaserHelperd, true);
        CrossPromoDeactivationForced.Live?.changeCrossPromoState(true);
        Show(winPanel, false);
        Show(shopPanel, true);
        foreach (var panel in new[] { HandCamera, pausePanel, bossIconsPanel, rewardPanel, bossScrollPanel, gameplayPanel, vsPanel, settingPanel, bossPanel })
            Show(panel, false);
        Show(coins, true);
        Show(bossSliderPanel, false);
        bossLevel = FindObjectOfType<Game.Enemies.Boss>() is not null;
    }

    /// <summary>Paints the key icons: white for the keys collected, black for the rest.</summary>
    public void Keys()
    {
        int n = Prefs.GetInt("Key", 0);
        for (int i = 0; i < keysImage.Length; i++)
            if (keysImage[i]) keysImage[i].Color = i < n ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
    }

    /// <summary>Play.</summary>
    public void GameStarted()
    {
        GameManager.Instance?.GameStarted();
        hideMonetizr();
        if (TutorialVedios.Instance is { } video && video) video.show();
        var gm = GameManager.Instance;
        if (gm is not null && gm && gm.level == 4 && vsPanel)
        {
            vsPanel!.SetActive(true);
            vsPanel.GetComponent<VsBar>()?.LevelStart();
        }
        InitializeBannerAds();
    }

    /// <summary>Opens or closes the pause panel against the HUD; the game stands still while it is open.</summary>
    public void Pause()
    {
        bool open = !(pausePanel && pausePanel!.ActiveSelf);
        Show(pausePanel, open);
        Show(gameplayPanel, !open);
        Time.TimeScale = open ? 0f : 1f;
    }

    public void Setting()
    {
        Show(settingPanel, true);
        Show(pausePanel, false);
    }

    /// <summary>Toggles the main menu against the shop page.</summary>
    public void ShopPanel()
    {
        bool m = startPanel && startPanel!.ActiveSelf;
        Show(HandCamera, m);
        Show(startPanel, !m);
        CrossPromoDeactivationForced.Live?.changeCrossPromoState(!m);
        if (shopPanel && shopPanel!.Transform.ChildCount > 0) shopPanel.Transform.GetChild(0).GameObject.SetActive(m);
        var ab = ABTestHandler.Live;
        if (ab is not null && ab.isFTUEVariantEnabled && Prefs.GetInt("SkinFirstTimeTutPopup", 0) == 0)
        {
            if (ab.skinFTUEHandler) ab.skinFTUEHandler!.SendMessage("ShowSkinTutorialPopup");
            Prefs.SetInt("SkinFirstTimeTutPopup", 1);
            Prefs.SetInt("SkinFirstTime", 1);
        }
    }

    public void Next() => FindObjectOfType<GameManager>()?.Next();

    /// <summary>The news cards' continue button: the cards close first, so a second press loads nothing more.</summary>
    public void NewsNext()
    {
        bool open = newsPanel && newsPanel!.ActiveSelf || randomNewsPanel && randomNewsPanel!.ActiveSelf;
        Show(newsPanel, false);
        Show(randomNewsPanel, false);
        if (open) Next();
    }

    public void Win() => win = true;

    public void Restart() => GameManager.Instance?.Restart();

    /// <summary>Payout of a rewarded ad asked through <see cref="ShowRewardedAd"/>: resets the pacing clock and pays every flag set.</summary>
    public void GetReward()
    {
        ResetPacingClock();
        if (skinClaim)
        {
            skinClaim = false;
            Pay(skinPanel, "Rewarded");
        }
        if (getMoreCoin)
        {
            getMoreCoin = false;
            Pay(skinPanel, "GetCoins");
        }
        if (cardReward)
        {
            Pay(card, "Reward");
            cardReward = false;
        }
    }

    /// <summary>The boss banner for 2 s, and the boss tutorial's tap hint 1 s later in its variant.</summary>
    public void Boss()
    {
        if (bossPanel)
        {
            bossPanel!.SetActive(true);
            Destroy(bossPanel, 2f);
        }
        if (ABTestHandler.Live is { isBossTutorial: true }) Invoke(nameof(ActiveBossTutorial), 1f);
    }

    public void ActiveBossTutorial()
    {
        if (Prefs.GetInt("Bosshit", 0) < 7) Show(TapHint(), true);
        else ActiveBossTutorial2();
    }

    public void ActiveBossTutorial2()
    {
        if (ABTestHandler.Live is { isBossTutorial: true } && !hold) Show(TapHint(), false);
    }

    public void BossGrondelTutorial()
    {
        if (!bossText) return;
        bossText!.SetActive(true);
        SetChildText(bossText, 0, "PUSH BOSS TOWARDS THE WALL!");
        SetChildText(bossText, 1, "TAP AND WEB");
    }

    public void BossKilled(int boss)
    {
        if (!bossIconsPanel) return;
        bossIconsPanel!.SetActive(true);
        foreach (var b in bossIconsPanel.GetComponents<Behaviour>()) b.SendMessage("Show", boss);
    }

    public void DontSave()
    {
        Show(newsPanel, false);
        Show(winPanel, true);
    }

    public void ShowLevelPanel()
    {
        Invoke(nameof(Back), 1f);
        if (tab <= 2) return;
        tab = 0;
        Show(levelPanel, true);
    }

    public void Back() => tab = 0;

    /// <summary>Opens or closes the boss list over the main menu.</summary>
    public void BossList()
    {
        if (bossScrollPanel) bossScrollPanel!.SetActive(!bossScrollPanel.ActiveSelf);
    }

    /// <summary>Hides the coin-burst layer a second after a payout outside the win screen ("HideCoin").</summary>
    public void HideCoinLater()
    {
        CancelInvoke(nameof(HideCoin));
        Invoke(nameof(HideCoin), 1f);
    }

    public void HideCoin() => Show(coinsAnimation, false);

#pragma warning disable IDE1006 // Bound by this name in the scene data.
    /// <summary>Asks the sponsored-offer service to hide its main-menu teaser.</summary>
    public void hideMonetizr()
    {
        Show(TeaserHelperd, false);
        MonetizrCompaign.Instance?.Client.MainMenuHidden();
    }
#pragma warning restore IDE1006

    internal static void Show(GameObject? go, bool value)
    {
        if (go) go!.SetActive(value);
    }

    private GameObject? TapHint() => bossTutorial ? bossTutorial!.Transform.Find("Click")?.GameObject : null;

    private static void SetChildText(GameObject parent, int index, string text)
    {
        if (parent.Transform.ChildCount <= index) return;
        var label = parent.Transform.GetChild(index).GameObject.GetComponentInChildren<Text>(true);
        if (label) label!.Value = text;
    }

    private static void Pay(Behaviour? screen, string method)
    {
        if (screen) screen!.SendMessage(method);
        else Log.Warning("UI: no screen to pay " + method + ".");
    }
}
