using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Velqors.RemoteConfig;

namespace Game.Remote;

/// <summary>
/// The feature switchboard of a world scene: each A/B flag is on exactly when its remote integer is 1, read when
/// the scene's switchboard is created and before its first frame. Its first-frame steps run before the level
/// flow's, which reads the endless-replay number it may raise.
/// </summary>
[ExecutionOrder(-1)]
public sealed class ABTestHandler : Behaviour
{
    public static ABTestHandler? Instance;

    public Behaviour? dailyChallengesHandler;
    public Behaviour? keyFTUEHandler;
    public Behaviour? skinFTUEHandler;
    public Behaviour? unlockRandomSkinHandler;
    public Behaviour? dailyConnectionRewardsHandler;
    public Behaviour? ratePopupHandler;
    public GameObject? dcBtn;
    public Behaviour? skinImage;

    /// <summary>The skin-menu object of the skin-menu variant.</summary>
    public GameObject? skinMenu;

    public RendererData? rendererData;
    public string featureName = "";

    public bool isDCVariantEnabled;
    public bool isFTUEVariantEnabled;
    public bool isBonusLevelsVariantEnabled;
    public bool isBossRedesignVariantEnabled;
    public bool isRateAppVariantEnabled;
    public bool isRandomSkinUnlockVariantEnabled;
    public bool isDailyConnectionRewardsVariantEnabled;
    public bool isImprovedHapticsVariantEnabled;
    public bool isOutlineVariantEnabled;
    public bool isNewObjectInteractionVariantEnabled;
    public bool isKeyVisualFeedbackVariantEnabled;
    public bool isBossTutorial;
    public bool isSkinSwap;

    /// <summary><see cref="Instance"/> while it is alive, else null.</summary>
    public static ABTestHandler? Live => Instance ? Instance : null;

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Awake()
    {
        isDCVariantEnabled = On("DC1");
        Enable(dailyChallengesHandler, isDCVariantEnabled);
        if (dcBtn) dcBtn!.SetActive(isDCVariantEnabled);

        if (On("FTUE"))
        {
            isFTUEVariantEnabled = true;
            Enable(skinFTUEHandler, true);
            Enable(keyFTUEHandler, true);
        }
        if (On("BonusLevels")) isBonusLevelsVariantEnabled = true;
        if (On("BossRedesign")) isBossRedesignVariantEnabled = true;
        if (On("RateApp"))
        {
            isRateAppVariantEnabled = true;
            Enable(ratePopupHandler, true);
        }
        if (On("RandomSkinUnlock"))
        {
            isRandomSkinUnlockVariantEnabled = true;
            Enable(unlockRandomSkinHandler, true);
        }
        if (On("DailyConnectionRewards"))
        {
            isDailyConnectionRewardsVariantEnabled = true;
            Enable(dailyConnectionRewardsHandler, true);
        }
        if (On("ImprovedHaptics")) isImprovedHapticsVariantEnabled = true;
        if (On("Outline&KeyVisualFeedback")) isOutlineVariantEnabled = isKeyVisualFeedbackVariantEnabled = true;
        if (On("NewObjectInteraction")) isNewObjectInteractionVariantEnabled = true;
        if (On("BossTutorial"))
        {
            isBossTutorial = true;
            // The hub may be created after this switchboard in the same scene build.
            var hub = FindObjectOfType<UI>(true);
            if (hub is not null && hub.bossTutorial) hub.bossTutorial!.SetActive(true);
        }
    }

    protected override void Start()
    {
        if (On("SkinMenuButton"))
        {
            isSkinSwap = true;
            if (skinImage) skinImage!.Enabled = false;
            if (skinMenu) skinMenu!.SetActive(true);
            SwapSkins();
        }
        if (On("BossTutorial")) Prefs.SetInt("Bosshit", 0);
        if (On("FTUE"))
        {
            // The world's own copy: during the first load the loading scene's copy is found first.
            var scene = GameObject.Scene;
            var gm = FindObjectsOfType<GameManager>().FirstOrDefault(g => !g.startScene && g.GameObject.Scene == scene);
            if (gm is not null) gm._maxLevel = 33;
        }
    }

    /// <summary>Skins 4 and 9 trade their materials, shop icons and names (their meshes trade in the skin tables), and the shop hand is dressed again.</summary>
    private static void SwapSkins()
    {
        if (SkinMaterial.Instance is { } table && table && table.skin.Length > 9) (table.skin[4], table.skin[9]) = (table.skin[9], table.skin[4]);
        if (Shop.Live is not { } shop) return;
        var icons = new[] { 4, 9 }.Select(i => i < shop.skinButtons.Count ? shop.SkinIcon(i) : null).ToArray();
        if (icons[0] is { } four && icons[1] is { } nine) (four.Sprite, nine.Sprite) = (nine.Sprite, four.Sprite);
        // A button's name goes with its look.
        if (shop.SkinLabel(4) is { } name4 && shop.SkinLabel(9) is { } name9) (name4.Value, name9.Value) = (name9.Value, name4.Value);
        shop.SetMaterials();
    }

    /// <summary>Switches the outline render feature named <see cref="featureName"/>.</summary>
    public void SetOutlineStatus(bool isEnabled)
    {
        var feature = rendererData?.rendererFeatures.FirstOrDefault(f => f.name == featureName);
        if (feature is null) return;
        feature.isActive = isEnabled;
        if (isEnabled) Log.Info("Outline feature on : " + feature.name);
        rendererData!.isDirty = true;
    }

    private static bool On(string key) => VQRemoteConfig.GetIntValue(key).ToString(CultureInfo.InvariantCulture) == "1";

    private static void Enable(Behaviour? component, bool value)
    {
        if (component) component!.Enabled = value;
    }
}
