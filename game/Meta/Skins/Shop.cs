/*
 * Keeps two skins apart: _skinSelected, the one the shop points at, and SkinOwnership.Selected,
 * the one worn. Skins sets the first and, if the skin is owned, passes it to ChangeMaterial, which
 * sets the second, grants the skin and redresses preview, web lines and hero. Buy reaches
 * ChangeMaterial after a coin payment, or through GetRewardSkin after a rewarded ad. Update
 * repaints buttons and price from both values, so handlers need not refresh them. A skin's index
 * is its position in skinButtons and skinPrice, and selects its entry in the SkinMaterial tables.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Players;
using Game.Remote;
using Velqors.Analytics;
using Velqors.Mediation;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>
/// The main-menu skin shop: one button per skin, the buy button (coins up to <see cref="_openWithAds"/>, a rewarded
/// ad above), the 3D preview, and the one operation that grants and wears a skin (<see cref="ChangeMaterial"/>).
/// </summary>
public sealed class Shop : Behaviour
{
    public const string _skinLocked = SkinOwnership.LockedPrefix;
    public const string skinSelectedString = SkinOwnership.SelectedKey;

    public static Shop? Instance;

    /// <summary>
    /// Position in this list is the skin index, so reordering it would change which skin each
    /// status icon describes.
    /// </summary>
    public List<Button> skinButtons = new();
    public List<Button> NewskinButtons = new();
    public Sprite? selected;
    public Sprite? aLock;
    public Sprite? reward;
    public Sprite? coin;
    public Sprite? ad;
    /// <summary>
    /// The skin whose price is shown and which Buy acts on; it may be locked and need not be the
    /// worn one.
    /// </summary>
    public int _skinSelected;
    public GameObject? buyButton;
    public GameObject? webHide;
    public GameObject? playButton;
    public int[] skinPrice = Array.Empty<int>();
    public Text? _priceText;
    public Image? _icon;
    public LineRenderer? line;
    public LineRenderer? shopLine;
    public Transform? background;
    public Renderer? handMesh;
    public Renderer[] GearMeshLeft = Array.Empty<Renderer>();
    public Renderer[] GearMeshRight = Array.Empty<Renderer>();
    public Transform? web;
    public Transform? webShop;
    public Image? halcyrSkin;
    /// <summary>
    /// Highest skin index sold for coins. Awake sets 5, so skin 5 costs coins and skin 6 an ad;
    /// Start lowers it to -1 in the random unlock variant, which puts every skin from 0 up behind
    /// an ad.
    /// </summary>
    public int _openWithAds;
    public GameObject? HandSkinEffect;

    /// <summary>
    /// Turns an instance that the engine tests as false into a plain null, so callers can use ?.
    /// and patterns on it.
    /// </summary>
    public static Shop? Live => Instance ? Instance : null;

    protected override void Awake()
    {
        Instance = this;
        _openWithAds = 5;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        // The new buttons join at the end, which gives them the indexes after the existing ones.
        // This has to come before the listener loop below, or they would get no hand flash.
        if (VQRemoteConfig.GetIntValue("SkinRevamp") == 1) skinButtons.AddRange(NewskinButtons);
        else foreach (var b in NewskinButtons) if (b) Destroy(b.GameObject);
        UI.Show(playButton, false);
        UI.Show(buyButton, false);
        SkinOwnership.Grant(1);
        SkinOwnership.Grant(21);
        // Child 0 of the buy button carries the price text and child 1 the icon; with fewer than
        // two children both fields keep their present values and Update skips whichever is
        // missing.
        if (buyButton && buyButton!.Transform.ChildCount > 1)
        {
            _priceText = buyButton.Transform.GetChild(0).GameObject.GetComponent<Text>();
            _icon = buyButton.Transform.GetChild(1).GameObject.GetComponent<Image>();
        }
        // Until the stored flag is set, skin 4 is put on as the starting skin; ChangeMaterial also
        // grants it and shows the play button hidden above.
        if (Engine.Storage.Prefs.GetInt("FirstTime2", 0) == 0)
        {
            SkinOwnership.Selected = 4;
            ChangeMaterial(4);
            Engine.Storage.Prefs.SetInt("FirstTime2", 1);
        }
        if (ABTestHandler.Live is { isRandomSkinUnlockVariantEnabled: true }) _openWithAds = -1;
        Invoke(nameof(Show), 0.6f);
        if (halcyrSkin && GameManager.Instance is { world: <= 1 } gm && gm) halcyrSkin!.Color = new Color(0f, 0f, 0f, 1f);
        // Runs after the first-time choice, so the preview is dressed in skin 4 on that start and
        // in the stored skin on later ones.
        SetMaterials();
        foreach (var b in skinButtons)
            if (b) b.OnClick.AddListener(() => StartCoroutine(FlashHandEffect()));
    }

    protected override void Update()
    {
        // The first child's active state stands for the shop being open; while it is off, nothing
        // is turned or repainted.
        if (Transform.ChildCount == 0 || !Transform.GetChild(0).GameObject.ActiveSelf) return;
        // Scaling by the frame time gives 30 degrees a second at any frame rate.
        if (background is not null) background.LocalEulerAngles += new Vector3(0f, 0f, 30f * Time.DeltaTime);
        int worn = SkinOwnership.Selected;
        for (int i = 0; i < skinButtons.Count; i++) PaintStatus(skinButtons[i], i, worn);
        bool byAd = _skinSelected > _openWithAds;
        if (_priceText) _priceText!.Value = byAd ? "Get It" : Price(_skinSelected).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_icon) _icon!.Sprite = byAd ? ad : coin;
    }

    /// <summary>Removes the shop's mask once the page has settled.</summary>
    public void Show()
    {
        if (GetComponent<Mask>() is { } mask) Destroy(mask);
    }

    /// <summary>Dresses the preview hand and bracelets in the worn skin.</summary>
    public void SetMaterials()
    {
        // Unlike ChangeMaterial, this leaves ownership, selection and web lines untouched. The
        // hand renderer is passed twice because SkinsMaterial takes the material target and the
        // mesh target separately.
        var table = SkinMaterial.Instance;
        if (table is null || !table) return;
        int worn = SkinOwnership.Selected;
        table.SkinsMaterial(worn, handMesh, handMesh, false, false);
        table.SkinsMaterialGear(worn, GearMeshLeft, false, false);
        table.SkinsMaterialGear(worn, GearMeshRight, true, false);
    }

    /// <summary>Grants and wears skin <paramref name="whatMaterial"/> through the shop, or straight in the record without one.</summary>
    public static void Wear(int whatMaterial)
    {
        if (Live is { } shop) shop.ChangeMaterial(whatMaterial);
        else
        {
            SkinOwnership.Grant(whatMaterial);
            // Player.Skin takes no index, so the selection is stored before it is called.
            SkinOwnership.Selected = whatMaterial;
            if (Player.Instance) Player.Instance!.Skin();
        }
    }

    /// <summary>Grants and wears skin <paramref name="whatMaterial"/>: the preview, the web lines and the hero's hands.</summary>
    public void ChangeMaterial(int whatMaterial)
    {
        UI.Show(playButton, true);
        UI.Show(buyButton, false);
        UI.Show(webHide, false);
        // The index must lie inside every SkinMaterial table, since the calls below index them
        // without a range check.
        SkinOwnership.Selected = whatMaterial;
        if (webShop) webShop!.GameObject.SetActive(true);
        ShowOnly(web, whatMaterial);
        ShowOnly(webShop, whatMaterial);
        SkinOwnership.Grant(whatMaterial);
        var table = SkinMaterial.Instance;
        if (table is not null && table)
        {
            if (shopLine) shopLine!.materials = table.LineMaterial(whatMaterial);
            if (line) line!.materials = table.LineMaterial(whatMaterial);
            table.SkinsMaterial(whatMaterial, handMesh, handMesh, false, false);
            table.SkinsMaterialGear(whatMaterial, GearMeshLeft, false, false);
            table.SkinsMaterialGear(whatMaterial, GearMeshRight, true, false);
        }
        if (Player.Instance) Player.Instance!.Skin();
    }

    /// <summary>Grants skin <paramref name="skinIndex"/> without wearing it.</summary>
    public void UnlockSkin(int skinIndex)
    {
        SkinOwnership.Grant(skinIndex);
        // If the shop already points at this skin, Skins now finds it owned and wears it; any
        // other skin is granted without a change of look.
        if (skinIndex == _skinSelected) Skins(skinIndex);
    }

    /// <summary>Points the shop at <paramref name="whatSkin"/>; 50 when it is owned, else the index.</summary>
    public int CheckSkin(int whatSkin)
    {
        // The check also moves the selection, so the price shown and a following Buy refer to this
        // skin.
        _skinSelected = whatSkin;
        return SkinOwnership.IsOwned(whatSkin) ? 50 : whatSkin;
    }

    /// <summary>A skin button: wears an owned skin, previews a locked one with the buy button.</summary>
    public void Skins(int whatSkin)
    {
        _skinSelected = whatSkin;
        // Ownership decides how far a tap goes: an owned skin is worn at once, while a locked one
        // changes only the web preview and the buttons and leaves the worn skin in the record.
        if (SkinOwnership.IsOwned(whatSkin))
        {
            UI.Show(buyButton, false);
            ChangeMaterial(whatSkin);
            Web.Live?.ShowSkin(whatSkin);
            UI.Show(webHide, false);
            if (webShop) webShop!.GameObject.SetActive(true);
            UI.Show(playButton, true);
        }
        else
        {
            if (webShop) webShop!.GameObject.SetActive(true);
            UI.Show(buyButton, true);
            Web.Live?.ShowSkin(whatSkin);
            UI.Show(playButton, false);
        }
        // Child 1 of a button marks the tapped skin, whether owned or not; the worn skin is marked
        // separately by PaintStatus.
        for (int i = 0; i < skinButtons.Count; i++)
            if (skinButtons[i] && skinButtons[i].Transform.ChildCount > 1)
                skinButtons[i].Transform.GetChild(1).GameObject.SetActive(i == whatSkin);
    }

    /// <summary>The buy button: coins up to <see cref="_openWithAds"/>, the rewarded "Buy Skin" above.</summary>
    public void Buy()
    {
        Log.Info("Buy Skin");
        // The index is copied so that the ad callback grants the skin that was asked for, even if
        // another button is tapped before the callback runs.
        int skin = _skinSelected;
        if (skin > _openWithAds)
        {
            Log.Info("Buy Skin with Ads");
            VQMediation.ShowRewarded(rewarded =>
            {
                if (!rewarded)
                {
                    Log.Info("Finishing Showing Ad Faild");
                    return;
                }
                Log.Info("Finishing Showing Ad Success");
                // The shop may have been destroyed by the time the ad reports back, so it is
                // tested before its objects are touched.
                if (this) GetRewardSkin(skin);
            }, "Buy Skin");
            return;
        }
        Log.Info("Buy Skin with Gold");
        // Payment comes before the grant; if it is refused, the method ends with the skin still
        // locked and the buy button still showing.
        if (!CoinRule.TrySpend(Price(skin))) return;
        UI.Show(buyButton, false);
        ChangeMaterial(skin);
        // Coin purchases of skins 0 to 3 count as Skin and higher ones as RareSkin, so skins 4 and
        // 5 are rare ones bought with coins.
        Progress(skin <= 3 ? DailyChallengeType.Skin : DailyChallengeType.RareSkin);
    }

    /// <summary>The rewarded unlock of the skin the buy button showed.</summary>
    public void GetRewardSkin() => GetRewardSkin(_skinSelected);

    private void GetRewardSkin(int skin)
    {
        if (GameManager.Instance is { } gm && gm && gm.show) gm.show!.showAds = 0f;
        VQAnalytics.NewDesignEvent("Unlock Skins:Skin " + skin, 0f);
        UI.Show(buyButton, false);
        ChangeMaterial(skin);
        // The ad route has its own split: skin 7 counts as RareSkin and skin 8 as LegendarySkin.
        Progress(skin < 8 ? DailyChallengeType.RareSkin : DailyChallengeType.LegendarySkin);
    }

    /// <summary>Shows child k of <paramref name="parent"/> (k ≥ 1) exactly when k is the skin's index plus one.</summary>
    internal static void ShowOnly(Transform? parent, int skin)
    {
        if (parent is null) return;
        // Child 0 is never touched. Skin 4 shows child 5 and hides the others from 1 on; an index
        // past the last child hides them all.
        for (int k = 1; k < parent.ChildCount; k++) parent.GetChild(k).GameObject.SetActive(k == skin + 1);
    }

    /// <summary>The "Skin" image of skin button <paramref name="skin"/>, if it has one.</summary>
    public Image? SkinIcon(int skin) => ButtonPart(skin, "Skin")?.GetComponent<Image>();

    /// <summary>The name under a skin button's icon, when the button has one.</summary>
    public Text? SkinLabel(int skin) => ButtonPart(skin, "Name")?.GetComponent<Text>();

    private GameObject? ButtonPart(int skin, string name)
    {
        // An index outside the list, a missing button and a button without such a child all give
        // null, which SkinIcon and SkinLabel pass on.
        if (skin < 0 || skin >= skinButtons.Count || !skinButtons[skin]) return null;
        return skinButtons[skin].Transform.Find(name)?.GameObject;
    }

    /// <summary>
    /// An index outside the table gives 0 instead of failing, which lets Update ask for a price
    /// whatever is selected.
    /// </summary>
    private int Price(int skin) => skin >= 0 && skin < skinPrice.Length ? skinPrice[skin] : 0;

    private void PaintStatus(Button button, int skin, int worn)
    {
        if (!button || button.Transform.ChildCount < 3) return;
        var status = button.Transform.GetChild(2).GameObject;
        var icon = status.GetComponent<Image>();
        if (SkinOwnership.IsOwned(skin))
        {
            if (icon) icon!.Sprite = selected;
            // An owned skin shows its status mark only while worn; a locked one always shows one,
            // the reward sprite above _openWithAds and the lock up to it.
            status.SetActive(skin == worn);
            return;
        }
        status.SetActive(true);
        if (icon) icon!.Sprite = skin > _openWithAds ? reward : aLock;
    }

    private static void Progress(DailyChallengeType type)
    {
        // Without the daily challenge variant or a live handler, the step is dropped and not kept
        // for later.
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
            challenges.UpdateChallengeAndCheckForCompletion(type, 60);
    }

    private System.Collections.IEnumerator FlashHandEffect()
    {
        UI.Show(HandSkinEffect, false);
        // Keeping the effect off until the frame ends lets a new tap start it afresh even if it
        // was still showing.
        yield return new WaitForEndOfFrame();
        UI.Show(HandSkinEffect, true);
        yield return new WaitForSeconds(1f);
        UI.Show(HandSkinEffect, false);
    }
}
