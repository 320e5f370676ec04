/*
 * Runs the card round on state that Start fills: three coin amounts, and in skinShowed the index
 * of an unowned skin, or -1 when there is none to win. GetReward takes the free flip, pays it and
 * has PlaceSkin note in _skinNum which other card holds the skin. Free stores the wanted card in
 * rewardNum before asking the hub for the ad, and Reward later reads that number to pay the skin
 * or the coins. GetReward counts cards from 1, while Free, Reward and the arrays count from 0.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Remote;

namespace Game.Meta;

/// <summary>
/// The reward cards after a win: three face-down coin cards, one flipped for free; one of the other two then hides a
/// skin, and a rewarded "ClaimMoreCard" opens one more card. Continue loads the next level.
/// </summary>
public sealed class Card : Behaviour
{
    public static Card? Instance;

    public List<Text> coins = new();
    public int[] coinToAdd = new int[3];
    public bool _oneCard;
    public bool _oneCard2;
    public GameObject? skinPanel;
    public List<GameObject> cards = new();
    public GameObject? continueButton;
    public GameObject? startText;
    public List<GameObject> coinAnimation = new();
    public List<Sprite?> skins = new();
    /// <summary>
    /// Index of the card holding the skin; while it is -1 no valid rewardNum matches it, so Reward
    /// pays coins.
    /// </summary>
    public int _skinNum = -1;
    public List<int> random = new() { 50, 100, 150, 200, 250, 300 };
    public int rewardNum;
    public int skin;
    public int skinShowed = -1;
    public GameObject? expandAnimation;

    private bool _doubled;
    private bool _continued;
    /// <summary>
    /// Cards already paid through Reward. The free flip is tracked by _oneCard instead.
    /// </summary>
    private readonly HashSet<int> _paidExtra = new();

    public static Card? Live => Instance ? Instance : null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        // The list is doubled in place, so the flag keeps a second run from doubling it again; the
        // default values become 100 to 600.
        if (!_doubled)
        {
            _doubled = true;
            for (int i = 0; i < random.Count; i++) random[i] *= 2;
        }
        var unowned = SkinOwnership.Unowned(SkinSlider.FirstRare, SkinSlider.LastRare);
        bool allOwned = SkinSlider.Live is { isAllSkinsUnlocked: true } || unowned.Count == 0;
        // When nothing is left to win, skinShowed stays -1, which switches off the skin branches
        // in GetReward and Reward.
        if (!allOwned) skinShowed = unowned[Rng.Shared.Range(0, unowned.Count)];
        Instance = this;
        if (coinAnimation.Count > 0) UI.Show(coinAnimation[0], false);
        UI.Show(startText, false);
        UI.Show(continueButton, false);
        int level = GameManager.Instance is { } gm && gm ? gm.level : 0;
        Prefs.SetInt("Cards" + level.ToString(CultureInfo.InvariantCulture), 1);
        for (int i = 0; i < coinToAdd.Length; i++)
        {
            // Draws are independent, so two cards can hold the same amount. A missing label skips
            // the text but keeps the amount.
            coinToAdd[i] = random[Rng.Shared.Range(0, random.Count)];
            if (i < coins.Count && coins[i]) coins[i].Value = "+" + coinToAdd[i];
        }
    }

    protected override void Update()
    {
        if (SkinPanel.Live is { hide: true }) UI.Show(skinPanel, false);
    }

    /// <summary>A card's free flip (<paramref name="WhatCard"/> 1 to 3); only the first one pays.</summary>
    public void GetReward(int WhatCard)
    {
        Progress(DailyChallengeType.FlipCard, 1);
        if (_oneCard || WhatCard is < 1 or > 3) return;
        _oneCard = true;
        UI.Show(expandAnimation, true);
        foreach (var c in cards)
            if (c && c.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        int i = WhatCard - 1;
        if (i < coinAnimation.Count) UI.Show(coinAnimation[i], true);
        UI.Show(continueButton, true);
        for (int k = 0; k < cards.Count; k++)
        {
            // The fifth child is switched on for the two cards not chosen; cards with fewer
            // children are left as they are.
            if (k == i || cards[k].Transform.ChildCount < 5) continue;
            cards[k].Transform.GetChild(4).GameObject.SetActive(true);
        }
        if (i < cards.Count && cards[i].Transform.ChildCount > 2) Destroy(cards[i].Transform.GetChild(2).GameObject);
        skin = Rng.Shared.Range(0, 3);
        CoinRule.Add(coinToAdd[i]);
        Invoke(nameof(Hide), 2f);
        // The coins are already paid here, so without a skin the flip is complete.
        if (skinShowed < 0) return;
        // The skin must not lie on the flipped card. For WhatCard 1 the index i is 0: a draw of 0
        // moves to card 1, while draws of 1 and 2 stay.
        if (skin == i) skin = SkinCardBeside(WhatCard);
        PlaceSkin(skin);
    }

    /// <summary>The card the skin moves to when the draw fell on the chosen card.</summary>
    public static int SkinCardBeside(int WhatCard) => WhatCard switch { 1 => 1, 2 => 2, _ => 0 };

    /// <summary>The ad button of a card not chosen (<paramref name="cardNum"/> 0 to 2).</summary>
    public void Free(int cardNum)
    {
        // Only Reward marks a card as paid, so an ad that brings no payout leaves the card open
        // for another try.
        if (_paidExtra.Contains(cardNum) || UI.Live is not { } hub) return;
        rewardNum = cardNum;
        hub.cardReward = true;
        hub.ShowRewardedAd("ClaimMoreCard");
    }

    /// <summary>The payout of "ClaimMoreCard": the hidden skin, or the card's coins; each card pays once.</summary>
    public void Reward()
    {
        // Add comes last in the test, so an out-of-range number is never recorded, and a repeated
        // payout for the same card stops here.
        if (rewardNum < 0 || rewardNum >= coinToAdd.Length || !_paidExtra.Add(rewardNum)) return;
        if (skinShowed >= 0 && rewardNum == _skinNum) Shop.Wear(skinShowed);
        else
        {
            if (rewardNum < coinAnimation.Count) UI.Show(coinAnimation[rewardNum], true);
            CoinRule.Add(coinToAdd[rewardNum]);
        }
        if (rewardNum >= cards.Count) return;
        var t = cards[rewardNum].Transform;
        // Positions are counted from the end because PlaceSkin removes two children at the front
        // of the skin's card. With 5 children these are 2 and 4; with the 3 left after PlaceSkin
        // they are 0 and 2, the same objects.
        int n = t.ChildCount;
        if (n >= 3) Destroy(t.GetChild(n - 3).GameObject);
        if (n >= 1) Destroy(t.GetChild(n - 1).GameObject);
    }

    /// <summary>The continue button: the paced interstitial after a declined skin offer, then the next level, once.</summary>
    public void Continue()
    {
        if (_continued) return;
        _continued = true;
        var hub = UI.Live;
        if (hub is not null && hub.showCardAds) SkinPanel.RunPacedInterstitial();
        hub?.Next();
        hub?.Win();
    }

    public void Hide()
    {
        foreach (var c in coinAnimation) UI.Show(c, false);
    }

    private void PlaceSkin(int card)
    {
        if (card >= cards.Count) return;
        var t = cards[card].Transform;
        if (t.ChildCount > 3)
        {
            var face = t.GetChild(3).GameObject;
            face.SetActive(true);
            if (face.Transform.ChildCount > 0 && face.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image && skinShowed < skins.Count)
                image.Sprite = skins[skinShowed];
            // The sprite is set through child 3 before the front children go, and the higher index
            // goes first so that index 0 stays valid.
            Destroy(t.GetChild(1).GameObject);
            Destroy(t.GetChild(0).GameObject);
        }
        Web.Live?.ShowSkin(skinShowed);
        _skinNum = card;
    }

    private static void Progress(DailyChallengeType type, int amount)
    {
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
            challenges.UpdateChallengeAndCheckForCompletion(type, amount);
    }
}
