/*
 * Runs the chest room, where keys are traded for coins or a skin. Start sizes the per-box arrays
 * and hides everything; Update plays the big box's opening, then shows the panel, animates the
 * closed boxes and moves the flying coins. Box spends one key per box, and when the last one goes
 * it brings up the ad offer and, a second later, the close button. AddKeys refills the keys after
 * a paid ad, and Continue leaves for the next level. The per-box arrays share the index of boxs,
 * so that list must not grow after Start.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Remote;
using Velqors.Mediation;

namespace Game.Meta;

/// <summary>
/// The chest room after a win with more than two stored keys: three keys open three boxes of coins; a rewarded ad
/// gives three more keys and hides a skin prize in one of the closed boxes. The close button leads to the next level.
/// </summary>
public sealed class BoxPanel : Behaviour
{
    /// <summary>
    /// Stands for "no box has it". Box rejects indexes outside the list, so this value matches
    /// nothing as long as there are at most ten boxes.
    /// </summary>
    public const int NoBox = 10;

    public Image? bigBox;
    public Sprite?[] bigBoxAnimation = Array.Empty<Sprite?>();
    public Sprite?[] smallBox = Array.Empty<Sprite?>();
    public Sprite?[] shakeAnimation = Array.Empty<Sprite?>();
    public int _bigBoxFrame;
    public Sprite? coinSprite;
    public GameObject? boxPanel;
    public Image[] keys = Array.Empty<Image>();
    public int _keyWeHave;
    public Transform? coins;
    public List<Button> boxs = new();
    public Vector3 _coinPoint;
    public int[] _smallBoxesFrames = Array.Empty<int>();
    public int[] _shakeFrames = Array.Empty<int>();
    public Vector3[] _targets = Array.Empty<Vector3>();
    public bool[] _setTarget = Array.Empty<bool>();
    public bool[] _stopAnimation = Array.Empty<bool>();
    public List<int> _reward = new();
    public int _skinToGet;
    public float[] _startAnimationTime = Array.Empty<float>();
    public GameObject? skin;
    public int _boxSkin = NoBox;
    public int _boxsCollected;
    public bool[] _boxOpen = Array.Empty<bool>();
    public GameObject? skinReward;
    public GameObject? getSkinButton;
    public GameObject? prize;
    public int _prizeBox = NoBox;
    public bool _onePrize;
    private bool _continued;
    public Animator? anim;
    public GameObject? startTest;
    public GameObject? adsButton;
    public GameObject? closeButton;
    public GameObject? noThanksText;
    public List<Image> boxesImages = new();

    /// <summary>
    /// Amounts a box can pay. Each opening draws from the full list and removes nothing, so an
    /// amount can come up twice; the average is about 121 coins.
    /// </summary>
    private static readonly int[] BoxCoins = { 100, 50, 30, 60, 90, 110, 150, 300, 200 };

    protected override void Start()
    {
        UI.Show(prize, false);
        UI.Show(getSkinButton, false);
        _prizeBox = NoBox;
        if (UI.Live?.keys is { } hudKeys) hudKeys.GameObject.SetActive(false);
        var coinTag = GameObject.FindWithTag("Coin");
        // Flying coins head for the first child of the tagged object's parent. If there is none,
        // the point keeps the value it had.
        if (coinTag && coinTag!.Transform.Parent is { ChildCount: > 0 } owner) _coinPoint = owner.GetChild(0).Position;
        // The room always holds three keys; a stored count above three is spent with them.
        _keyWeHave = 3;
        int coinCount = coins?.ChildCount ?? 0;
        _targets = new Vector3[coinCount];
        _setTarget = new bool[coinCount];
        int n = boxs.Count;
        _smallBoxesFrames = new int[n];
        _shakeFrames = new int[n];
        _stopAnimation = new bool[n];
        _startAnimationTime = new float[n];
        _boxOpen = new bool[n];
        UI.Show(boxPanel, false);
        _reward = BoxCoins.ToList();
        foreach (var box in boxs) Label(box)?.GameObject.SetActive(false);
        // The upper bound is exclusive, so the prize is one of the skins 2 to 8.
        _skinToGet = Rng.Shared.Range(2, 9);
        _boxSkin = NoBox;
        UI.Show(skinReward, false);
        Web.Live?.ShowSkin(_skinToGet);
        UI.Show(skin, false);
        UI.Show(adsButton, false);
        UI.Show(closeButton, false);
        for (int i = 0; i < n; i++)
        {
            // Staggers the entrance: box 0 starts at once and box 4 after 0.6 s, counted down in
            // AnimateBoxes.
            _startAnimationTime[i] = i * 0.15f;
            if (ImageOf(i) is { } image)
            {
                if (smallBox.Length > 0) image.Sprite = smallBox[0];
                // Fully transparent until the box's turn comes, when AnimateBoxes paints it white.
                image.Color = new Color(0f, 0f, 0f, 0f);
            }
        }
    }

    protected override void Update()
    {
        // One picture per update. An empty animation shows the panel on the first update.
        if (_bigBoxFrame < bigBoxAnimation.Length)
        {
            if (bigBox) bigBox!.Sprite = bigBoxAnimation[_bigBoxFrame];
            _bigBoxFrame++;
        }
        else UI.Show(boxPanel, true);
        // The boxes wait until the animator has reached its "Boxs Panel" state; without an
        // animator the visible panel is enough.
        if ((anim is null || anim.GetCurrentAnimatorStateInfo(0).IsName("Boxs Panel")) && boxPanel && boxPanel!.ActiveInHierarchy) AnimateBoxes();
        for (int i = 0; i < keys.Length; i++)
            if (keys[i]) keys[i].Color = i < _keyWeHave ? Color.White : Color.Black;
        // The stored keys are used up by entering the room; from here on only _keyWeHave counts.
        Prefs.SetInt("Key", 0);
        FlyCoins();
        Web.Live?.ShowSkin(_skinToGet);
        UI.Show(noThanksText, !(skinReward && skinReward!.ActiveSelf));
    }

    /// <summary>A box's button (index order): spends a key and opens the box.</summary>
    public void Box(int whatBox)
    {
        if (whatBox < 0 || whatBox >= boxs.Count) return;
        // Starting with three keys, the third box is opened with one key left: the offer appears
        // and the box still opens. With no keys, the tap only brings the offer back.
        if (_keyWeHave <= 1)
        {
            UI.Show(startTest, false);
            // The count does not yet include the box being opened. It is 2 at the third key and 5
            // at the sixth, so the offer shows; at the ninth it is 8 and the offer stays away.
            if (_boxsCollected <= 6) UI.Show(adsButton, true);
            Invoke(nameof(NoThanks), 1f);
            if (_keyWeHave == 0) return;
        }
        if (_boxOpen[whatBox]) return;
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.OpenChests, 1);
        _boxOpen[whatBox] = true;
        _keyWeHave--;
        _boxsCollected++;
        var box = boxs[whatBox];
        // The prize box costs a key like the others but pays no coins: the skin is put on at once
        // and the prize object takes the box's place.
        if (whatBox == _prizeBox)
        {
            UI.Show(skinReward, true);
            UI.Show(getSkinButton, true);
            UI.Show(prize, true);
            box.GameObject.SetActive(false);
            if (prize) prize!.Transform.Position = box.Transform.Position;
            Shop.Wear(_skinToGet);
            return;
        }
        _stopAnimation[whatBox] = true;
        if (whatBox == _boxSkin)
        {
            Shop.Wear(whatBox);
            if (skin)
            {
                skin!.SetActive(true);
                skin.Transform.Position = box.Transform.Position;
            }
            box.GameObject.SetActive(false);
            return;
        }
        int amount = _reward[Rng.Shared.Range(0, _reward.Count)];
        if (coins)
        {
            coins!.GameObject.SetActive(true);
            // Must come before ResetFlyingCoins below, which starts every coin from this position.
            coins.Position = box.Transform.Position;
        }
        if (ImageOf(whatBox) is { } image)
        {
            image.Sprite = coinSprite;
            image.Color = Color.White;
        }
        if (Label(box) is { } label)
        {
            label.GameObject.SetActive(true);
            label.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
        if (box.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        // Removes only the button component, so the box cannot be pressed again while its coin
        // picture and amount stay visible. Label needs a live button, so it is read earlier.
        Destroy(box);
        CoinRule.Add(amount);
        ResetFlyingCoins();
    }

    /// <summary>The extra-keys offer: the rewarded "3".</summary>
    public void AddKeys() => VQMediation.ShowRewarded(rewarded =>
    {
        // The answer can arrive after the room is gone, hence the check on this object. An unpaid
        // ad changes nothing.
        if (rewarded && this) AddKeyNoAds();
    }, "3");

    /// <summary>Three more keys; the first time, the skin prize goes into a closed box.</summary>
    public void AddKeyNoAds()
    {
        // Only the first refill hides a prize, and only among boxes still closed. With nine boxes
        // and three opened, each of the other six has a one in six chance.
        if (!_onePrize)
        {
            _onePrize = true;
            var closed = Enumerable.Range(0, boxs.Count).Where(i => !_boxOpen[i]).ToList();
            if (closed.Count > 0) _prizeBox = closed[Rng.Shared.Range(0, closed.Count)];
        }
        if (GameManager.Instance is { } gm && gm && gm.show) gm.show!.showAds = 0f;
        // Set to three rather than raised by three, which matches the three key icons and the
        // countdown in Box.
        _keyWeHave = 3;
        UI.Show(closeButton, false);
        UI.Show(adsButton, false);
        UI.Show(startTest, true);
    }

    public void NoThanks() => UI.Show(closeButton, true);

    /// <summary>The room's close and prize buttons: the next level loads once, however often they are pressed.</summary>
    public void Continue()
    {
        if (_continued) return;
        _continued = true;
        UI.Live?.Next();
    }

    private void AnimateBoxes()
    {
        for (int i = 0; i < boxs.Count; i++)
        {
            _startAnimationTime[i] -= Time.DeltaTime;
            if (_startAnimationTime[i] > 0f || _boxOpen[i] || _stopAnimation[i] || ImageOf(i) is not { } image) continue;
            image.Color = Color.White;
            // The opening frames play once, because their counter is never reset. After them the
            // shake frames play, the box rests for 2.5 s, and only the shake repeats.
            if (_smallBoxesFrames[i] < smallBox.Length) image.Sprite = smallBox[_smallBoxesFrames[i]++];
            else if (_shakeFrames[i] < shakeAnimation.Length) image.Sprite = shakeAnimation[_shakeFrames[i]++];
            else
            {
                _startAnimationTime[i] = 2.5f;
                _shakeFrames[i] = 0;
            }
        }
    }

    private void FlyCoins()
    {
        if (coins is null) return;
        for (int i = 0; i < coins.ChildCount && i < _targets.Length; i++)
        {
            var c = coins.GetChild(i);
            // A coin that has reached the icon is hidden, not destroyed, so ResetFlyingCoins can
            // use it again for the next box.
            if (Vector3.Distance(c.Position, _coinPoint) < 0.01f) c.GameObject.SetActive(false);
            if (Vector3.Distance(c.Position, _targets[i]) < 0.01f) _setTarget[i] = true;
            // Each coin first scatters at 250 to 349 units per second, then flies to the icon at
            // 850 to 1849. The speed is drawn anew each frame for each coin, which pulls the burst
            // apart.
            c.Position = _setTarget[i]
                ? Mathf.MoveTowards(c.Position, _coinPoint, Rng.Shared.Range(850, 1850) * Time.DeltaTime)
                : Mathf.MoveTowards(c.Position, _targets[i], Rng.Shared.Range(250, 350) * Time.DeltaTime);
        }
    }

    private void ResetFlyingCoins()
    {
        if (coins is null) return;
        for (int i = 0; i < coins.ChildCount && i < _targets.Length; i++)
        {
            var c = coins.GetChild(i);
            _setTarget[i] = false;
            c.GameObject.SetActive(true);
            c.Position = coins.Position;
            // The random point lies within a tenth of the screen height: on a screen 1920 high, a
            // coin lands at most 192 from the box.
            var scatter = Rng.Shared.InsideUnitCircle * (0.1f * Screen.Height);
            _targets[i] = c.Position + new Vector3(scatter.X, scatter.Y, 0f);
        }
    }

    /// <summary>
    /// Prefers the listed image and falls back to the one on the button. The result is null when
    /// neither is alive, as after Box has destroyed the button, and callers then skip the box.
    /// </summary>
    private Image? ImageOf(int i) =>
        i < boxesImages.Count && boxesImages[i] ? boxesImages[i] : boxs[i] ? boxs[i].GetComponent<Image>() : null;

    private static Text? Label(Button box) =>
        box && box.Transform.ChildCount > 0 ? box.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
}
