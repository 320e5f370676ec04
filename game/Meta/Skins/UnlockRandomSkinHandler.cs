/*
 * Prices and sells a random unowned skin from the tab the scroll panel shows. Start loads the
 * stored purchase counts, and UpdateButton turns a tab's base price and count into skinPrice, the
 * label and the button's visibility. UnlockRandomSkin charges that cached skinPrice, so
 * UpdateButton has to run after each change of tab or count; the scroll panel calls it through
 * Live on every move.
 */
using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Meta;

/// <summary>
/// The random-unlock variant's button: sells a random locked skin of the shown tab (0: skins 0-3, 1: 4-7, 2: 8-20)
/// at base × (1 + purchases / 4), the price growing with each purchase of that tab.
/// </summary>
public sealed class UnlockRandomSkinHandler : Behaviour
{
    public const string RareCountKey = "UnlockRandomSkinRareCount";
    public const string EpicCountKey = "UnlockRandomSkinEpicCount";
    public const string LegendaryCountKey = "UnlockRandomSkinLegendaryCount";

    private static readonly (int First, int Last)[] TabRanges = { (0, 3), (4, 7), (8, 20) };
    /// <summary>
    /// Indexed by tab like TabRanges, so both arrays must keep the same order.
    /// </summary>
    private static readonly string[] CountKeys = { RareCountKey, EpicCountKey, LegendaryCountKey };

    public static UnlockRandomSkinHandler? Instance;

    public GameObject? unlockBtn;
    public SkinsScrollPanel? skinPanel;
    public Text? unlockBtnText;
    public int rarePurchaseCount;
    public int epicPurchaseCount;
    public int legendaryPurchaseCount;
    public int rarePrizeBase = 1000;
    public int epicPrizeBase = 1500;
    public int legendaryPrizeBase = 2000;
    public int skinPrice;
    public GameObject? notEnoughMoneyPopup;

    /// <summary>
    /// Null when the handler is missing, destroyed or disabled, so callers can use it with ?.
    /// alone.
    /// </summary>
    public static UnlockRandomSkinHandler? Live => Instance && Instance!.Enabled ? Instance : null;

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer handler that has
        // registered itself is kept.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        Instance = this;
        UI.Show(unlockBtn, true);
        rarePurchaseCount = Prefs.GetInt(RareCountKey, 0);
        epicPurchaseCount = Prefs.GetInt(EpicCountKey, 0);
        legendaryPurchaseCount = Prefs.GetInt(LegendaryCountKey, 0);
        // The pages may have opened on their tab before this button woke.
        UpdateButton(skinPanel ? skinPanel!.currentSkinTypeIndex : 0);
    }

    /// <summary>base × (1 + count / 4), computed as the game always has: (int)(base × count × 0.25f + base).</summary>
    public static int Price(int prizeBase, int count) => (int)(prizeBase * count * 0.25f + prizeBase);

    public void UpdateButton(int skinTypeIndex)
    {
        Log.Info("Update Button " + skinTypeIndex.ToString(CultureInfo.InvariantCulture));
        int t = Math.Clamp(skinTypeIndex, 0, 2);
        skinPrice = Price(Base(t), Count(t));
        // False when there is no live game manager, so the legendary button is held back only when
        // a world of 1 or lower is known.
        bool worldOne = GameManager.Instance is { world: <= 1 } gm && gm;
        UI.Show(unlockBtn, t < 2 || !worldOne);
        if (unlockBtnText) unlockBtnText!.Value = skinPrice.ToString(CultureInfo.InvariantCulture);
        // Comes after the world check so that a sold-out tab hides the button in either case.
        if (SkinOwnership.Unowned(TabRanges[t].First, TabRanges[t].Last).Count == 0) UI.Show(unlockBtn, false);
    }

    /// <summary>The button: charges only when a skin was unlocked.</summary>
    public void UnlockRandomSkin()
    {
        if (CoinRule.Balance < skinPrice)
        {
            UI.Show(notEnoughMoneyPopup, true);
            return;
        }
        // The tab is read once, before GoToIndex below can change the panel's index; without a
        // panel the rare tab is sold.
        int t = skinPanel ? Math.Clamp(skinPanel!.currentSkinTypeIndex, 0, 2) : 0;
        if (t == 2 && GameManager.Instance is { world: <= 1 } gm && gm) return;
        var locked = SkinOwnership.Unowned(TabRanges[t].First, TabRanges[t].Last);
        if (locked.Count == 0) return;
        int skin = locked[Rng.Shared.Range(0, locked.Count)];
        CoinRule.TrySpend(skinPrice);
        Shop.Live?.UnlockSkin(skin);
        // With no live shop to do the unlocking, ownership is written here directly.
        if (Shop.Live is null) SkinOwnership.Grant(skin);
        // Four skins a page: skin 9 is on page 2, skin 17 on page 4. This also refreshes the
        // button, but still with the old count.
        skinPanel?.GoToIndex(skin / 4);
        SetCount(t, Count(t) + 1);
        // Needed after SetCount, since the next purchase charges the skinPrice computed here.
        UpdateButton(t);
        Shop.Live?.Skins(skin);
    }

    private int Base(int t) => t switch { 0 => rarePrizeBase, 1 => epicPrizeBase, _ => legendaryPrizeBase };

    private int Count(int t) => t switch { 0 => rarePurchaseCount, 1 => epicPurchaseCount, _ => legendaryPurchaseCount };

    private void SetCount(int t, int value)
    {
        if (t == 0) rarePurchaseCount = value;
        else if (t == 1) epicPurchaseCount = value;
        else legendaryPurchaseCount = value;
        // Stored at once, so the raised price survives a restart.
        Prefs.SetInt(CountKeys[t], value);
    }
}
