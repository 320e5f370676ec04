/*
 * Draws the boss cards from saved progress and runs the one action button they share. SetUp runs
 * on enable and again on start: it settles _world, the highest world reached, and draws each card
 * against it. After that SwipeMenu keeps writing the centred card's index to bossSelected, Update
 * labels the button for that card, and Play acts on it with the same thresholds, so the two must
 * change together.
 */
using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Remote;

namespace Game.Meta;

/// <summary>
/// The boss list: one card per world's boss, beaten ones offering a refight, the current one Play, later ones
/// locked until their level. "Max World" only grows here.
/// </summary>
public sealed class BossScrollPanel : Behaviour
{
    public static BossScrollPanel? Instance;

    public static int _levelCount = 4;

    public int _world;

    /// <summary>The world of each card; card i is world i + 1 (the play action counts on it).</summary>
    public int[] worlds = Array.Empty<int>();

    public int bossSelected = 1;
    public Image[] bosses = Array.Empty<Image>();
    public Sprite?[] bosseImage = Array.Empty<Sprite?>();
    public Sprite?[] defeated = Array.Empty<Sprite?>();
    public GameObject[] names = Array.Empty<GameObject>();
    public Text[] levelText = Array.Empty<Text>();
    public Text[] progressText = Array.Empty<Text>();
    public Slider[] bossProgress = Array.Empty<Slider>();
    public GameObject[] stars = Array.Empty<GameObject>();
    public GameObject[] colorEffect = Array.Empty<GameObject>();
    public GameObject[] locks = Array.Empty<GameObject>();
    public Text? unlockText;
    public Image? buttonImage;
    public Sprite? yellowButton;
    public Sprite? blueButton;
    public Sprite? grayButton;
    public bool max;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable() => SetUp();

    protected override void Start() => SetUp();

    protected override void Update()
    {
        if (worlds.Length == 0) return;
        // The index comes from SwipeMenu's child count, which may differ from the length of
        // worlds, hence the clamp.
        int w = worlds[Math.Clamp(bossSelected, 0, worlds.Length - 1)];
        if (_world >= w + 1 || max) Button(blueButton, "Re-defiance");
        else if (w == _world) Button(yellowButton, "Play");
        else Button(grayButton, "UNLOCK AT LEVEL " + ((w - 1) * _levelCount + 3).ToString(CultureInfo.InvariantCulture));
    }

    public void Play()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm) return;
        int b = bossSelected;
        // b is a card index and its world is b + 1, so b + 2 is the first world past this boss:
        // card 0 can be refought from world 2 on.
        if (_world >= b + 2 || max)
        {
            gm.ReDefiance(b + 1, _world == gm.world);
            if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
                challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.RefightBoss, 1);
        }
        else if (_world == b + 1)
        {
            // When a different world is loaded, the game first goes to the highest one; otherwise
            // the level starts in place and the list closes.
            if (_world != gm.world) gm.BackToWorld(_world);
            else
            {
                gm.GameStarted();
                GameObject.SetActive(false);
            }
        }
    }

    private void SetUp()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm) return;
        bossSelected = 1;
        max = gm.maxLevel;
        int m = Prefs.GetInt("Max World", 0);
        // In a special world gm.world is not recorded as progress, so the stored maximum is used
        // even if it is lower.
        if (m >= gm.world || gm.IsInSpecialWorld) _world = m;
        else
        {
            _world = gm.world;
            Prefs.SetInt("Max World", gm.world);
        }
        for (int i = 0; i < worlds.Length; i++) SetUpCard(i, worlds[i], gm.level);
        foreach (var n in names) if (n) n.SetActive(false);
    }

    /// <summary>
    /// Stars, locks and effects are only hidden here, so they must start out active in the scene.
    /// </summary>
    private void SetUpCard(int i, int w, int level)
    {
        bool beaten = w < _world || max;
        if (At(bosses, i) is { } card) card.Sprite = beaten ? At(defeated, i) : At(bosseImage, i);
        if (At(levelText, i) is { } lt) lt.Value = (_levelCount * i + 3).ToString(CultureInfo.InvariantCulture);
        if (At(bossProgress, i) is { } slider)
        {
            // Levels reached so far over the levels up to the end of this card's world: level 2 in
            // world 2 is 2 + 4 = 6, and card 1 needs 8, giving 0.75 and " 75 %".
            slider.Value = (float)(Prefs.GetInt("Level", 1) + _levelCount * (_world - 1)) / (_levelCount * i + 4);
            if (At(progressText, i) is { } pt) pt.Value = (slider.Value * 100f).ToString(" 00", CultureInfo.InvariantCulture) + " %";
        }
        if (w == _world && !max && level != 5) Hide(At(stars, i));
        if (w <= _world || max) Hide(At(locks, i));
        else
        {
            Hide(At(stars, i));
            Hide(At(colorEffect, i));
            if (At(bosses, i) is { } locked) locked.Color = Color.Black;
        }
        if (At(stars, i) is { } row)
        {
            int s = Prefs.GetInt("Score" + i.ToString(CultureInfo.InvariantCulture), 0);
            // The first s stars stay lit and the rest lose their inner object: a score of 2 leaves
            // children 0 and 1 alone and darkens from child 2 on.
            for (int k = s; k < row.Transform.ChildCount; k++)
                if (row.Transform.GetChild(k).ChildCount > 0) row.Transform.GetChild(k).GetChild(0).GameObject.SetActive(false);
        }
    }

    private void Button(Sprite? sprite, string text)
    {
        if (buttonImage) buttonImage!.Sprite = sprite;
        if (unlockText && unlockText!.Value != text) unlockText.Value = text;
    }

    /// <summary>
    /// An array shorter than worlds yields null, so that card goes without the element instead of
    /// throwing.
    /// </summary>
    private static T? At<T>(T?[] array, int i) where T : class => i < array.Length ? array[i] : null;

    private static void Hide(GameObject? go)
    {
        if (go) go!.SetActive(false);
    }
}
