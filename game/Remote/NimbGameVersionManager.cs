using Engine;
using Engine.Scenes;

namespace Game.Remote;

/// <summary>
/// Registers the game's remote defaults, learns when remote config has brought the game version, and maps world
/// numbers to build indexes through the scene table of the current game version (scenes whose names end in "V1",
/// or "V2" for version 2, sorted, with the loading scene as entry 0).
/// </summary>
public sealed class NimbGameVersionManager : Behaviour
{
    public static NimbGameVersionManager? Instance;

    /// <summary>Raised when the game-version value arrives with a remote-config report.</summary>
    public static event Action? onNimbGameVersionManagerFinishFetching;

    public static readonly List<int[]> GameVersionsScenes = new();
    public static bool completeFetching;
    public static bool OnCache;
    public static int _GameVersion;

    public string ValueName = "Game Version";
    public int defaultValue;

    private static readonly (string Name, string Default)[] RegisteredDefaults =
    {
        ("DC1", "1"), ("FTUE", "1"), ("BonusLevels", "1"), ("BossRedesign", "0"), ("RateApp", "1"),
        ("RandomSkinUnlock", "1"), ("DailyConnectionRewards", "1"), ("ImprovedHaptics", "1"),
        ("Outline&KeyVisualFeedback", "0"), ("NewObjectInteraction", "1"), ("OguryGdpr", "1"), ("LoseTremorwit", "1"),
        ("SkinMenuButton", "1"), ("InGameAds", "1"), ("BossTutorial", "1"),
    };

#pragma warning disable IDE1006 // The level flow reads it by this name.
    /// <summary>The game version clamped to 0 or 1.</summary>
    public static int gameVersion => _GameVersion <= 0 ? 0 : 1;

    /// <summary>Length of the current version's table, the loading scene included.</summary>
    public static int currentGameVersionScenesCount() => CurrentTable().Length;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (Instance)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        var registry = RemoteConfigueManager.Live;
        if (registry is not null)
        {
            foreach (var (name, value) in RegisteredDefaults) registry.AddNimbValue(name, new NimbValue(value, _ => { }));
            registry.AddNimbValue(ValueName, new NimbValue(defaultValue, OnGameVersionArrived));
        }
        else
        {
            Log.Error("NimbGameVersionManager needs a RemoteConfigueManager in the scene.");
        }
        PrepareScenes();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Build index of a world: entry (index mod table length) of the current version's table.</summary>
    public static int GetIndexCurrentGameVersionSceneByIndex(int index)
    {
        var table = CurrentTable();
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A world number cannot be negative.");
        return table[index % table.Length];
    }

    /// <summary>The loaded scene of that world, or null when it is not loaded.</summary>
    public static Scene? GetCurrentActiveGameVersionSceneByIndex(int index)
    {
        int buildIndex = GetIndexCurrentGameVersionSceneByIndex(index);
        for (int i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (scene.BuildIndex == buildIndex) return scene;
        }
        return null;
    }

    /// <summary>Builds the version tables from the names of the build list.</summary>
    public static void PrepareScenes()
    {
        GameVersionsScenes.Clear();
        var version1 = new List<int> { 0 };
        var version2 = new List<int> { 0 };
        for (int i = 1; i < SceneManager.SceneCountInBuildList; i++)
        {
            string name = Path.GetFileNameWithoutExtension(SceneManager.GetSceneNameByBuildIndex(i));
            if (name.EndsWith("V2", StringComparison.Ordinal))
            {
                version2.Add(i);
                Log.Info("adding" + name + "in Version 2");
            }
            else if (name.EndsWith("V1", StringComparison.Ordinal))
            {
                version1.Add(i);
                Log.Info("adding" + name + "in Version 1");
            }
        }
        var comparer = new ScenesComparable();
        version1.Sort(comparer);
        version2.Sort(comparer);
        GameVersionsScenes.Add(version1.ToArray());
        GameVersionsScenes.Add(version2.ToArray());
        OnCache = true;
    }

    private static int[] CurrentTable()
    {
        if (!OnCache) PrepareScenes();
        return GameVersionsScenes[gameVersion];
    }

    // The fetched version itself is not used: the game always plays the version 1 table.
    private static void OnGameVersionArrived(object? value)
    {
        _GameVersion = 0;
        completeFetching = true;
        onNimbGameVersionManagerFinishFetching?.Invoke();
    }
}
