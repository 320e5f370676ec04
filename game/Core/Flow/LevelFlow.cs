using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Enemies;
using Game.Meta;
using Game.Remote;
using Outside.StoreReview;
using Outside.Gadsme;
using Velqors.Monetization.Crosspromo;
using Velqors.RemoteConfig;

namespace Game.Core;

/// <summary>
/// The level flow shared by <see cref="GameManager"/> and its twin <see cref="LevelManagement"/>. The loading
/// scene's copy (<see cref="startScene"/>) starts the first world load behind the loading bar; a world scene's copy
/// becomes its class's Instance, builds the level from the stored progress and the remote level switches, and
/// offers the moves that start, lose, win, restart and leave a level. The two differ only in how the level is built.
/// </summary>
public abstract partial class LevelFlow : Behaviour
{
    public bool startScene;
    public int level;
    public int world;
    public GameObject[] levels = Array.Empty<GameObject>();
    public GameObject? newLevel1;
    public GameObject? newBonusLevel;
    public Image? loadingSlider;
    public Text? loadingText;
    public bool IsInSpecialWorld;
    public List<GameObject>? enemies;
    public Enemy[] _enemies = Array.Empty<Enemy>();
    public bool lose;
    public bool start;
    public bool winGame;
    public Boss? _boss;
    public bool bonus;
    public int _maxLevel = 32;
    public bool win;
    public Transform? canvas;
    public Text? _levelText;
    public Text? _nextLevelText;
    public Image? _sliderLevel;
    public float _enemiesLeft;
    public int rest = 32;
    public static float _timeToShowAds;
    public float showAds;
    public Text? coin;
    public int coinWeHave;
    public TimeToShowAds? show;
    public int coinWeHaveSaved;
    public GameObject? worldObjects;
    public bool vibration;
    public bool maxLevel;
    public bool secondRound;
    public int levelNum;
    public string sceneName = "";
    public string countryCode = "NoCountry";
    public event Action? onCountryCodeFetchResult;
    public AbTestedBonusLevelsManager? abTestedBonusLevelsManager;
    public bool isbonuslevel;
    public SceneOperation? operation;
    public bool isLoading;
    public bool isLoadingDone;
    public bool cacheColor;
    public Color barColor;
    public float changeDelta;
    public float lastProgress;
    public float ScriptsSequenceOrderTime;
    public float delayTime;
    public bool IsFirstInitiateLoaded;

    /// <summary>The in-app review information while the review flow runs.</summary>
    public ReviewInfo? _playReviewInfo;

    public float timeCheck;
    public bool sendEvent;

    /// <summary>
    /// Scene data: the special scene of each world (index = world - 1) that a boss replay visits, so the replay runs
    /// as a visit and the player comes back to the own world with its progress.
    /// </summary>
    public string[] bossWorldScenes = Array.Empty<string>();

    /// <summary>The in-game-ad package lets players interact with its ads (set from the country lookup).</summary>
    public bool gadsmeInteractions;

    /// <summary>Makes this copy its class's static Instance (null clears it).</summary>
    protected abstract void SetInstance(bool set);

    /// <summary>Builds (or picks) the level object of <see cref="level"/>, with the first-time-user level in world 1.</summary>
    protected abstract void BuildLevel();

    protected override void Awake()
    {
        if (startScene) IsFirstInitiateLoaded = true;
        if (Camera.Main is { } seenThrough) GadsmeClient.Current.SetMainCamera(seenThrough);
        if (!startScene) onCountryCodeFetchResult += SetGadsmeInteractionsStatus;

        abTestedBonusLevelsManager = GetComponent<AbTestedBonusLevelsManager>();
        // A bonus-level index the options do not have keeps the scene's own bonus level.
        if (!startScene && abTestedBonusLevelsManager) newBonusLevel = abTestedBonusLevelsManager!.ChoosebonusLevel() ?? newBonusLevel;

        rest = 32;
        SetInstance(true);
        _timeToShowAds = 0f;

        secondRound = Prefs.GetInt("secondRound", 0) == 1;
        int m = Prefs.GetInt("Max32", 0);
        maxLevel = m == 1;

        Engine.Audio.AudioListener.Volume = Prefs.GetFloat("FX", 1f);

        if (IsInSpecialWorld)
        {
            Prefs.SetInt("Visit", 1);
            Prefs.SetInt("VisitS", 1);
            Prefs.SetString("SpecialWorld", sceneName);
        }
        else if (!startScene)
        {
            Prefs.SetInt("Visit", 0);
        }

        if (Prefs.GetInt("Visit", 0) != 0) level = Prefs.GetInt("Level Visit", 1);
        else if (RemoteOn("NewWorldLoop") == false && m != 0) level = Rng.Shared.Range(2, 5);
        else level = Prefs.GetInt("Level", 1);

        if (Prefs.GetInt("Visit", 0) == 0) Prefs.SetInt("My World", world);

        bonus = level == 5;
        if (!startScene)
        {
            if (level == 5 && Camera.Main is { } main) main.fieldOfView = 55f;
            if (RemoteOn("BonusLevels") && levels.Length > 4 && newBonusLevel) levels[4] = newBonusLevel!;
        }

        vibration = Prefs.GetInt("Toggle", 1) == 1;
        if (level > 5) level = 5;

        Invoke(nameof(FindEnemies), 0.1f);

        if (!startScene)
        {
            if (level == 2 && !(RemoteOn("FTUE") && world == 1)) level = 3;
        }

        isbonuslevel = level == 5;
        BuildLevel();

        _maxLevel = 32;
        Time.TargetFrameRate = 60;
        show = new GameObject("TimeToShowAds").AddComponent<TimeToShowAds>();
        Time.TimeScale = 1f;

        if (startScene) return;
        var sequencer = ScriptsSequenceOrder.Instance;
        if (sequencer) sequencer!.AddInvoke(StartLayer1, GameObject, 1);
        else Log.Error("GameManager: no ScriptsSequenceOrder was created before the level flow.");
        _boss = FindObjectOfType<Boss>();

        // Only the own world is remembered: during a special-world visit "My World" keeps the world to return to.
        if (Prefs.GetInt("Visit", 0) == 0) Prefs.SetInt("My World", world);
    }

    protected override void OnEnable() => NimbGameVersionManager.onNimbGameVersionManagerFinishFetching += LoadAsynchronusy;

    protected override void OnDisable() => NimbGameVersionManager.onNimbGameVersionManagerFinishFetching -= LoadAsynchronusy;

    protected override void OnDestroy() => SetInstance(false);

    protected override void Start()
    {
        if (startScene)
        {
            Log.Enabled = false;
            StartCoroutine(WaitThenLoad());
            SetInstance(false);
            isLoading = true;
            return;
        }
        SetupUi();
        SetupLevel();
        if (RemoteOn("ShowCrosspromo")) VQCrosspromo.Play();
        else VQCrosspromo.Close();
        CountryLookup();
    }

    protected override void Update()
    {
        if (startScene)
        {
            UpdateLoadingBar();
            return;
        }
        if (show) showAds = show!.showAds;
        UpdateCoins();
        timeCheck += Time.DeltaTime;
        if (timeCheck > 0.15f)
        {
            timeCheck = 0f;
            if (_boss && _boss!.killed && _enemies.All(e => !e || e.killed)) IsWin();
            UpdateProgressBar();
        }
    }

#pragma warning disable IDE1006 // Called by this name.
    public int getCurrentLevelIndex() => level;
#pragma warning restore IDE1006

    /// <summary>A remote switch: on exactly when the SDK's value is 1.</summary>
    internal static bool RemoteOn(string key) => VQRemoteConfig.GetIntValue(key) == 1;

    private void FindEnemies() => _enemies = FindObjectsOfType<Enemy>().ToArray();

    private void SetupUi()
    {
        var hub = UI.Live;
        canvas = hub?.Transform;
        _levelText = hub?.thisLevelText;
        _nextLevelText = hub?.nextLevelText;
        _sliderLevel = hub?.levelSlider;
        Prefs.SetInt("World", world);
        coinWeHaveSaved = Prefs.GetInt("Coin", 0);
    }

    private void SetupLevel()
    {
        if (Prefs.GetInt("Max32", 0) != 0)
        {
            levelNum = Prefs.GetInt("LevelText32", _maxLevel);
        }
        else
        {
            levelNum = level + 5 * world - 5;
            if (secondRound) levelNum += 20;
        }
        ShowLevelNumbers();
        if (worldObjects) worldObjects!.SetActive(level != 5);
        if (levelNum != 0) Velqors.Analytics.VQAnalytics.NewProgressionEvent(Velqors.Analytics.LevelStatus.Start, "Level " + levelNum, -1);
    }

    private void ShowLevelNumbers()
    {
        if (_levelText) _levelText!.Value = levelNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_nextLevelText) _nextLevelText!.Value = (levelNum + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void StartLayer1()
    {
        show = FindObjectOfType<TimeToShowAds>();
        coin = UI.Live?.coinText;
        coinWeHave = Prefs.GetInt("Coin", 0);
        if (level == 2) StartReview();
    }

    private void UpdateCoins()
    {
        if (!coin) return;
        if (coinWeHave < coinWeHaveSaved) coinWeHave++;
        else if (coinWeHave > coinWeHaveSaved) coinWeHave -= 10;
        coin!.Value = coinWeHave.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void UpdateProgressBar()
    {
        if (enemies is null || !_sliderLevel) return;
        _enemiesLeft = _enemies.Count(e => e && !e.killed);
        // A level without enemies counts as fully done (not 0/0).
        _sliderLevel!.FillAmount = _enemies.Length == 0 ? 1f : 1f - _enemiesLeft / _enemies.Length;
    }
}
