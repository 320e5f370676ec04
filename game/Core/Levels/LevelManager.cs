/*
 * Keeps the player's place in the level list and loads the scene that matches it. Awake reads the
 * saved index and builds the looped pool, Start loads the level, and NextLevel, LoadPreviewsLevel
 * and Restart go through LoadLevel and then Reset. LoadLevel picks the LevelInfo and
 * LoadCurrentLevel asks it to load, raising OnLevelLoaded when it calls back. A round runs from
 * StartGame to Win or GameOver, with onGame as the flag that lets it end only once.
 */
using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Loads level scenes additively, keeps a pool of looped levels for play after the last one, and tracks the play
/// state of one level.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? Instance;

    public static string COINSKEY = "Coins";
    public static string SCOREKEY = "Score";
    public static string GameStateKEY = "GameState";
    public static string LevelKEY = "LevelIndex";
    public static string DifficultyKEY = "DifficultyIndex";
    public static string DifKEY = "Dif";

    public float vibrateDelay = 0.02f;
    public LevelInfo? currentLevel;
    public LevelInfo? nextLevel;
    public event Action<int>? OnLevelLoaded;
    public event Action? OnGameStart;
    public event Action? OnGameReset;
    public event Action? onGameFinished;
    public List<LevelInfo> Levels = new();
    public List<LevelInfo> LoopedLevels = new();
    public Transform? LevelContainer;
    public bool isLoading;
    public int currentLevelIndex;
    public int currentDifficulty;
    public bool onGame;
    public bool IsFinished;
    public bool IsGameStarted;
    public int touchCount;

    /// <summary>The live instance's level index.</summary>
    public static int _levelIndex => Instance ? Instance!.currentLevelIndex : 0;

    public int NextLevelIndex
    {
        get => currentLevelIndex + 1;
        set { }
    }

    /// <summary>The level before this one, held within 0 and the number of levels.</summary>
    public int PreviewsLevelIndex
    {
        // With 5 levels, index 9 steps back to 5, which LoadLevel serves from the looped pool.
        get => Math.Clamp(currentLevelIndex - 1, 0, Levels.Count);
        set { }
    }

    protected override void Awake()
    {
        if (Instance)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        currentLevelIndex = Prefs.GetInt(LevelKEY, 0);
        currentDifficulty = Prefs.GetInt(DifficultyKEY, 1);
        LoopedLevels.Clear();
        LoopedLevels.AddRange(Levels.Where(l => l.looped));
        // With no level flagged as looped, the last one alone fills the pool, so play past the end
        // repeats it.
        if (LoopedLevels.Count == 0 && Levels.Count > 0)
        {
            LoopedLevels.Add(Levels[^1]);
            Time.TargetFrameRate = 60;
        }
    }

    protected override void Start()
    {
        // A duplicate that Awake turned away must not load levels or raise the reset event.
        if (!ReferenceEquals(Instance, this)) return;
        LoadLevel(currentLevelIndex);
        Reset();
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must leave the live instance registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Loads level <paramref name="index"/> (from the looped pool past the end) and draws the one to follow.</summary>
    public bool LoadLevel(int index)
    {
        UnloadAllLevel();
        if (index >= 0 && index < Levels.Count)
        {
            currentLevel = Levels[index];
            LoadCurrentLevel();
            if (index + 1 < Levels.Count) nextLevel = Levels[index + 1];
            else if (LoopedLevels.Count > 0) nextLevel = RandomLooped();
            return true;
        }
        // Reached by a negative index or one past the end; with 5 levels, 5 is the first such
        // index. An empty pool gives false, with the levels already unloaded and currentLevel
        // unchanged.
        if (LoopedLevels.Count == 0) return false;
        currentLevel = RandomLooped();
        LoadCurrentLevel();
        nextLevel = RandomLooped();
        return true;
    }

    public void StartGame()
    {
        IsGameStarted = true;
        onGame = true;
        OnGameStart?.Invoke();
    }

    public void GameOver()
    {
        // A second call in the same round stops here, so one loss lowers the difficulty by at most
        // one step. Listeners of onGameFinished run before the drop and still see the old value.
        if (!Finish()) return;
        currentDifficulty = Math.Clamp(currentDifficulty - 1, 1, 3);
    }

    public void Win() => Finish();

    public void Reset()
    {
        IsGameStarted = false;
        isLoading = false;
        onGame = false;
        IsFinished = false;
        touchCount = 0;
        OnGameReset?.Invoke();
    }

    public void Restart()
    {
        LoadLevel(currentLevelIndex);
        Reset();
    }

    public void NextLevel()
    {
        // The index may grow past the list, since LoadLevel then draws from the looped pool.
        currentLevelIndex++;
        Prefs.SetInt(LevelKEY, currentLevelIndex);
        LoadLevel(currentLevelIndex);
        Reset();
    }

    public void LoadPreviewsLevel()
    {
        currentLevelIndex = PreviewsLevelIndex;
        Prefs.SetInt(LevelKEY, currentLevelIndex);
        LoadLevel(currentLevelIndex);
        Reset();
    }

    public void ActiveLoadedScene() => currentLevel?.LoadScene();

    public void UnloadAllLevel()
    {
        foreach (var l in Levels) l.UnloadLevel();
    }

    public void LoadCurrentLevel()
    {
        isLoading = true;
        if (currentLevel is null || currentLevel.isLoaded) return;
        // The callback reads currentLevelIndex when it runs, so callers set the index before they
        // load.
        currentLevel.cacheLevel(_ =>
        {
            isLoading = false;
            OnLevelLoaded?.Invoke(currentLevelIndex);
        });
    }

    private bool Finish()
    {
        if (!onGame) return false;
        onGame = false;
        IsFinished = true;
        onGameFinished?.Invoke();
        return true;
    }

    private LevelInfo RandomLooped() => LoopedLevels[Rng.Shared.Range(0, LoopedLevels.Count)];
}
