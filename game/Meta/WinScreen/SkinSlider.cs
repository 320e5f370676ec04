using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Players;
using Game.Remote;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>
/// The win screen's skin-progress bar: every win moves it one stage toward a skin offer ("Percent" 1 to 5); at the
/// last stage the offered skin shows and may be claimed, bought or declined. Hidden for good once skins 8 to 20 are owned.
/// </summary>
public sealed class SkinSlider : Behaviour
{
    public const int FirstRare = 8;
    public const int LastRare = 20;

    public static SkinSlider? Instance;

    public Text? percentText;
    public Image? slider;
    public Image? skinSlider;
    public float _percent;
    public float _maxPercent;
    public Image? skinImage;
    public List<Sprite?> skins = new();
    public List<Sprite?> NewSkins = new();
    public List<float> _percentToAdd = new() { 0f, 18f, 34f, 71f, 86f, 100f };
    public bool _done;
    public GameObject? getSkin;
    public int skinGet;
    public bool _oneTime;
    public GameObject? miniSkin;
    public Image? background;
    public Color backgroundColor = new(0.16f, 0.62f, 0.91f, 0.9f);
    public bool isAllSkinsUnlocked;

    public static SkinSlider? Live => Instance ? Instance : null;

    protected override void Awake()
    {
        Instance = this;
        isAllSkinsUnlocked = Prefs.GetInt("isAllSkinsUnlocked", 0) == 1;
        if (SkinOwnership.Unowned(FirstRare, LastRare).Count != 0) return;
        isAllSkinsUnlocked = true;
        Prefs.SetInt("isAllSkinsUnlocked", 1);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (ABTestHandler.Live is { isSkinSwap: true } && skins.Count > 9) (skins[4], skins[9]) = (skins[9], skins[4]);
        if (isAllSkinsUnlocked)
        {
            HideChildren();
            return;
        }
        if (VQRemoteConfig.GetIntValue("SkinRevamp") == 1) skins = NewSkins;
        int s = Math.Clamp(Prefs.GetInt("Percent", 1), 1, 5);
        var gm = GameManager.Instance;
        if (gm is not null && gm && gm.world == 1 && gm.level is >= 1 and <= 4 && !Prefs.HasKey("SkinSliderFirstTime"))
        {
            skinGet = 9;
            Prefs.SetInt("LastSkin", 9);
            if (gm.level == 4) s = 5;
        }
        else skinGet = RandomSkin();
        Prefs.SetInt("SkinSliderFirstTime", 1);
        CoinPanel(false);
        _percent = _percentToAdd[s - 1];
        if (s == 5)
        {
            Prefs.SetInt("Percent", 1);
            _percent = _percentToAdd[4];
        }
        else Prefs.SetInt("Percent", s + 1);
        _maxPercent = _percentToAdd[s];
        Web.Live?.Locked();
    }

    protected override void Update()
    {
        if (miniSkin && miniSkin!.ActiveSelf) Web.Live?.Locked();
        if (Player.Instance is { tryIt: true } hero && hero)
        {
            if (_oneTime) return;
            _oneTime = true;
            skinGet = hero.skinToTry;
            HideChildren();
            if (isAllSkinsUnlocked) CoinPanel(true); // nothing left to offer: the coin panel is the way on
            else ShowSkin();
            return;
        }
        float value = Percent();
        if (slider) slider!.FillAmount = value / 100f;
        if (skinSlider) skinSlider!.FillAmount = value / 100f;
        if (percentText) percentText!.Value = "%" + value.ToString(" 00", CultureInfo.InvariantCulture);
        if (_done) return;
        if (_maxPercent != 100f && _percent >= _maxPercent - 5f)
        {
            _done = true;
            CoinPanel(true);
        }
        else if (_maxPercent == 100f)
        {
            _done = true;
            Invoke(nameof(ShowSkin), 1f);
        }
    }

    /// <summary>Opens or closes the coin panel and scores the level's stars (headshots per enemy).</summary>
    public void CoinPanel(bool setActive)
    {
        var hub = UI.Live;
        if (hub is null) return;
        UI.Show(hub.coinPanel, setActive);
        if (SkinPanel.Live is { } panel) panel.show = setActive;
        hub.score?.GetResult(StarRatio(hub.headshot, FindObjectsOfType<Enemy>().Count));
    }

    /// <summary>Headshots per enemy; a level with no enemy left to count scores full marks rather than dividing by zero.</summary>
    public static float StarRatio(int headshots, int enemies) => enemies == 0 ? 1f : (float)headshots / enemies;

    public void Hide()
    {
        UI.Show(getSkin, false);
        CoinPanel(true);
    }

    /// <summary>The skin offer; its decline button follows 3 s later.</summary>
    public void ShowSkin()
    {
        if (isAllSkinsUnlocked) return;
        Web.Live?.ShowSkin(skinGet);
        if (background) background!.Color = backgroundColor;
        Prefs.SetInt("Skins", RandomSkin());
        if (skinImage && skinGet >= 0 && skinGet < skins.Count) skinImage!.Sprite = skins[skinGet];
        Invoke(nameof(ShowNoThanks), 3f);
        if (SkinPanel.Live is { } panel) UI.Show(panel.getSkin, true);
        UI.Show(getSkin, true);
        Prefs.SetInt("LastSkin", Rng.Shared.Range(0, 12));
        HideChildren();
    }

    public void ShowNoThanks()
    {
        if (SkinPanel.Live is { } panel) UI.Show(panel.closeButton, true);
    }

    /// <summary>The skin offer's decline button.</summary>
    public void LoseIt()
    {
        var hub = UI.Live;
        var gm = GameManager.Instance;
        if (hub is not null && gm is not null && gm && gm.level == 4 && hub.newsPanel && !gm.IsInSpecialWorld)
        {
            UI.Show(gm.secondRound ? hub.randomNewsPanel : hub.newsPanel, true);
            hub.showCardAds = true;
            UI.Show(getSkin, false);
            return;
        }
        UI.Show(getSkin, false);
        if (hub is not null) hub.showCardAds = true;
        SkinPanel.Live?.HideNoAds();
    }

    /// <summary>Advances the bar by 10 points per second toward this win's target, held at 100.</summary>
    public float Percent()
    {
        if (_percent >= 100f) _percent = 100f;
        else if (_percent < _maxPercent) _percent = Math.Min(_percent + 10f * Time.DeltaTime, _maxPercent);
        else _percent = _maxPercent;
        return _percent;
    }

    /// <summary>The skin index, or 50 when it is owned.</summary>
    public static int CheckSkin(int whatSkin) => SkinOwnership.IsOwned(whatSkin) ? 50 : whatSkin;

    /// <summary>This win's target: the stored "LastSkin" while it is unowned, else a fresh draw among unowned 8 to 20.</summary>
    public static int RandomSkin()
    {
        var candidates = SkinOwnership.Unowned(FirstRare, LastRare);
        int last = Prefs.GetInt("LastSkin", 7);
        if (candidates.Contains(last)) return last;
        if (candidates.Count == 0) return last;
        int pick = candidates[Rng.Shared.Range(0, candidates.Count)];
        Prefs.SetInt("LastSkin", pick);
        return pick;
    }

    private void HideChildren()
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
    }
}
