namespace Engine.Scenes;

/// <summary>
/// Scene loading for game code. Loads are queued and run at the start of a later frame: an asynchronous load
/// gains progress over a few frames, then builds the scene in one frame (everything it creates is awakened
/// together in priority order) and completes.
/// </summary>
public static class SceneManager
{
    private static SceneRegistry Registry => Runtime.Current.Scenes;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }

    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => Registry.ActiveSceneChanged += value;
        remove => Registry.ActiveSceneChanged -= value;
    }

    public static int SceneCountInBuildList => Registry.BuildList.Count;

    public static int SceneCount => Registry.Loaded.Count;

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes) => Registry.SetBuildList(scenes);

    public static string GetSceneNameByBuildIndex(int index) =>
        index >= 0 && index < Registry.BuildList.Count ? Registry.BuildList[index].Name : "";

    public static int GetBuildIndexByName(string name) => Registry.IndexOf(name);

    public static Scene GetActiveScene() => Registry.Active;

    public static void SetActiveScene(Scene scene) => Registry.SetActive(scene);

    public static Scene GetSceneAt(int index) => Registry.Loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Registry.Loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Loads at the start of the next frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => AskLoad(Registry.Load(name, mode));

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => AskLoad(Registry.Load(buildIndex, mode));

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.Load(name, mode);

    public static SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Registry.Load(buildIndex, mode);

    public static SceneOperation UnloadSceneAsync(Scene scene) => Registry.Unload(scene);

    public static SceneOperation? UnloadSceneAsync(string name)
    {
        var s = GetSceneByName(name);
        return s is null ? null : Registry.Unload(s);
    }

    public static SceneOperation? UnloadSceneAsync(int buildIndex)
    {
        foreach (var s in Registry.Loaded)
            if (s.BuildIndex == buildIndex) return Registry.Unload(s);
        return null;
    }

    // A plain load skips the progress frames.
    private static void AskLoad(SceneOperation op) => op.Progress = 0.9f;
}
