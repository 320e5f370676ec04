namespace Engine.Scenes;

/// <summary>The loaded scenes of one runtime, the build list, and the queue of loads and unloads.</summary>
internal sealed class SceneRegistry
{
    /// <summary>Progress a load gains each frame before it builds.</summary>
    private const float ProgressPerFrame = 0.3f;

    private readonly Runtime runtime;
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> operations = new();
    private readonly List<SceneDefinition> buildList = new();
    private Scene? active;
    private Scene? building;

    public SceneRegistry(Runtime runtime)
    {
        this.runtime = runtime;
        Kept = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public Scene Kept { get; }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The active scene; a runtime with none makes an empty "Untitled" one on first use.</summary>
    public Scene Active
    {
        get
        {
            if (active is null)
            {
                active = new Scene("Untitled", -1) { IsLoaded = true };
                loaded.Add(active);
            }
            return active;
        }
    }

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    public Scene CreationScene => building ?? Active;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == Kept) throw new ArgumentException($"Scene {scene.Name} cannot be made active.", nameof(scene));
        if (scene == active) return;
        var old = active;
        active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    public SceneOperation Load(int buildIndex, LoadSceneMode mode)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {buildList.Count} scenes.");
        var op = new SceneOperation(buildList[buildIndex].Name, mode, false);
        operations.Add(op);
        return op;
    }

    public SceneOperation Load(string name, LoadSceneMode mode)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return Load(i, mode);
    }

    public SceneOperation Unload(Scene scene)
    {
        var op = new SceneOperation(scene.Name, LoadSceneMode.Additive, true) { Scene = scene };
        operations.Add(op);
        return op;
    }

    /// <summary>Advances queued operations; called at the start of each frame.</summary>
    public void Process()
    {
        if (operations.Count == 0) return;
        var op = operations[0];
        if (op.IsUnload)
        {
            operations.RemoveAt(0);
            UnloadNow(op.Scene!);
            op.Complete();
            return;
        }
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + ProgressPerFrame);
            return;
        }
        if (!op.AllowSceneActivation) return;
        operations.RemoveAt(0);
        op.Scene = BuildNow(buildList[IndexOf(op.SceneName)], op.Mode);
        op.Complete();
    }

    /// <summary>Loads at once (tests, and the first scene of a host).</summary>
    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return BuildNow(buildList[i], mode);
    }

    private Scene BuildNow(SceneDefinition def, LoadSceneMode mode)
    {
        var previousActive = active;
        if (mode == LoadSceneMode.Single)
        {
            // Activity goes straight to the new scene, not for a moment to each scene about to be unloaded.
            active = null;
            foreach (var s in loaded.ToArray()) UnloadNow(s);
        }
        var scene = new Scene(def.Name, buildList.IndexOf(def)) { IsLoaded = true };
        loaded.Add(scene);
        // Active already while it builds (so the builder never sees a stand-in scene); the change is announced once built.
        bool becomesActive = mode == LoadSceneMode.Single || active is null;
        if (becomesActive) active = scene;
        var previous = building;
        building = scene;
        try
        {
            using (runtime.Lifecycle.BeginBatch())
            {
                try
                {
                    def.Build(scene);
                }
                finally
                {
                    building = previous;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {def.Name} failed: {e.Message}");
            Log.Exception(e);
        }
        if (becomesActive) ActiveSceneChanged?.Invoke(previousActive, scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded || scene == Kept) return;
        foreach (var root in scene.roots.ToArray()) runtime.Destroyer.DestroyNow(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            active = null;
            if (loaded.Count > 0) SetActive(loaded[0]);
        }
        SceneUnloaded?.Invoke(scene);
    }

    public void AttachRoot(GameObject go, Scene scene)
    {
        go.scene = scene;
        scene.roots.Add(go);
    }

    public void DetachRoot(GameObject go)
    {
        go.scene?.roots.Remove(go);
    }

    public void MoveToKept(GameObject root)
    {
        if (root.Transform.Parent is not null) return;
        DetachRoot(root);
        AttachRoot(root, Kept);
    }

    public int RootIndex(GameObject go) => go.scene?.roots.IndexOf(go) ?? -1;

    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.scene?.roots;
        if (roots is null) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Scenes to search, in load order: kept objects first, then the loaded scenes.</summary>
    public IEnumerable<Scene> SearchOrder()
    {
        yield return Kept;
        foreach (var s in loaded) yield return s;
    }
}
