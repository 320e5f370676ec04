using System.Runtime.CompilerServices;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine;

/// <summary>
/// One running world: clock, objects and scenes, timers, systems. The frame loop is <see cref="Step"/>; hosts call
/// it once a frame. Game code reaches the current runtime through the static facades (Time, SceneManager, Prefs...).
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? threadCurrent;
    private volatile bool disposed;
    private static Runtime? processCurrent;

    // The one runtime entered and not disposed, when there is exactly one (a game process): reading it costs no
    // thread-static look-up. Tests that run several at once fall back to the per-thread one.
    private static Runtime? sole;
    private static readonly List<Runtime> entered = new();
    private bool registered;

    private List<IEngineSystem> systems = new();
    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    private float fixedAccumulator;
    private bool quitting;

    /// <summary>Fixed steps one frame may run to catch up; the rest of a stall is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock = new Clock();
        Timers = new TimerQueue(Clock);
        Coroutines = new CoroutineScheduler(Clock);
        TaskWaits = new TaskWaits(Clock);
        MainThread = new MainThreadContext();
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneRegistry(this);
        Random = new Rng(Options.Seed);
        Input = new InputState();
        Preferences = new PreferenceStore(Path.Combine(Options.DataDirectory, PreferenceStore.FileName));
        ScreenSize = (Options.ScreenWidth, Options.ScreenHeight);
        Enter();
    }

    /// <summary>The runtime of this thread, or else the last one entered by any thread.</summary>
    public static Runtime Current
    {
        // Read on every clock read of every behaviour: the throw lives out of line so this stays inlined.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => sole ?? Live(threadCurrent) ?? processCurrent ?? NoRuntime();
    }

    private void Register(bool add)
    {
        lock (entered)
        {
            if (add && !disposed && !registered) entered.Add(this);
            else if (!add) entered.Remove(this);
            registered = add;
            sole = entered.Count == 1 ? entered[0] : null;
            // Another thread's live runtime takes over as the process default, so Current never throws while one runs.
            if (!add && ReferenceEquals(processCurrent, this)) processCurrent = entered.Count > 0 ? entered[^1] : null;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Runtime NoRuntime() => throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => (sole ?? Live(threadCurrent) ?? processCurrent) is not null;

    // NOTE: Dispose can only clear the thread-static of the thread it runs on; a runtime disposed elsewhere must not
    // stay current on the thread that made it (async tests create and dispose on different pool threads).
    private static Runtime? Live(Runtime? runtime) => runtime is { disposed: false } ? runtime : null;

    public RuntimeOptions Options { get; }
    public Clock Clock { get; }
    public MainThreadContext MainThread { get; }
    public Rng Random { get; }
    public InputState Input { get; }
    public PreferenceStore Preferences { get; }
    public bool IsQuitting => quitting;

    /// <summary>What the process should exit with: 0, or 1 once <see cref="Stop"/> ended the run.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Pixels of the drawing surface.</summary>
    public (int Width, int Height) ScreenSize { get; internal set; }

    /// <summary>The host's side of the screen (set by the host that runs this runtime).</summary>
    public Hosting.IScreenHost? ScreenHost { get; set; }

    internal TimerQueue Timers { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal TaskWaits TaskWaits { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal SceneRegistry Scenes { get; }

    /// <summary>Raised for every component as it is destroyed; systems drop what they hold for it.</summary>
    public event Action<Component>? ComponentDestroyed
    {
        add => Destroyer.ComponentDestroyed += value;
        remove => Destroyer.ComponentDestroyed -= value;
    }

    /// <summary>Makes this the current runtime of this thread (and the process default).</summary>
    public void Enter()
    {
        threadCurrent = this;
        processCurrent = this;
        if (!registered) Register(true);
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    public T GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        throw new InvalidOperationException($"No {typeof(T).Name} system is running.");
    }

    public T? FindSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of that type, made and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<T> create) where T : class, IEngineSystem
    {
        var found = FindSystem<T>();
        if (found is not null) return found;
        var s = create();
        AddSystem(s);
        return s;
    }

    /// <summary>As <see cref="GetOrAddSystem{T}(Func{T})"/>, the factory given this runtime (a static lambda allocates nothing per call).</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> create) where T : class, IEngineSystem => FindSystem<T>() ?? AddNew(create);

    private T AddNew<T>(Func<Runtime, T> create) where T : class, IEngineSystem
    {
        var s = create(this);
        AddSystem(s);
        return s;
    }

    public void AddSystem(IEngineSystem system)
    {
        // Copy on write: a system may be added (on first use) from inside another system's callback while the
        // frame loop is walking the list.
        var next = new List<IEngineSystem>(systems) { system };
        next.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        systems = next;
    }

    /// <summary>One frame: scene operations, fixed steps, starts, Update, timers, LateUpdate, end of frame.</summary>
    public void Step(float realDeltaSeconds)
    {
        Enter();
        Clock.Advance(realDeltaSeconds);
        Scenes.Process();
        foreach (var s in systems) s.EarlyUpdate();

        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        float fixedDt = Clock.FixedDeltaTime;
        while (fixedAccumulator >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            Clock.FixedTime += fixedDt;
            Lifecycle.FixedUpdates.Run(default(FixedUpdateCall));
            foreach (var s in systems) s.FixedStep(fixedDt);
            Clock.InFixedStep = false;
            Coroutines.RunAfterFixedStep();
            fixedAccumulator -= fixedDt;
            steps++;
        }
        if (fixedAccumulator > fixedDt) fixedAccumulator = fixedDt;

        Lifecycle.RunStarts();
        Lifecycle.Updates.Run(default(UpdateCall));
        Timers.Run();
        Coroutines.RunFrame();
        TaskWaits.RunFrame();
        MainThread.Pump();
        float dt = Clock.DeltaTime;
        foreach (var s in systems) s.Update(dt);
        Lifecycle.LateUpdates.Run(default(LateUpdateCall));
        foreach (var s in systems) s.LateUpdate(dt);

        Coroutines.RunEndOfFrame();
        TaskWaits.RunEndOfFrame();
        // Continuations of end-of-frame waits run now, in the frame they waited for.
        MainThread.Pump();
        Destroyer.Flush();
        Preferences.SaveIfChanged();
        Input.EndFrame();
    }

    /// <summary>Tells the behaviours that the app is paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        Enter();
        Lifecycle.Enabled.ForEach(b => b.RunPause(paused));
    }

    public void SetFocus(bool focused)
    {
        Enter();
        Lifecycle.Enabled.ForEach(b => b.RunFocus(focused));
    }

    /// <summary>Sends quit to the behaviours and saves the preferences; later quits do nothing.</summary>
    public void Quit()
    {
        if (quitting) return;
        Enter();
        quitting = true;
        Lifecycle.Enabled.ForEach(static b => b.RunQuit());
        Preferences.Save();
    }

    /// <summary>
    /// Ends the run on a fault it cannot carry on from (a broken settings asset): writes <paramref name="reason"/>
    /// as one error line, sets <see cref="ExitCode"/> to 1 and quits; the host stops after this frame.
    /// </summary>
    public void Stop(string reason)
    {
        if (ExitCode == 0) Log.Error(reason);
        ExitCode = 1;
        Quit();
    }

    internal void Register(GameObject go) => Scenes.AttachRoot(go, Scenes.CreationScene);

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes.SearchOrder())
            foreach (var root in scene.roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.SearchOrder())
            foreach (var root in scene.roots)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    internal GameObject? FindByName(string nameOrPath)
    {
        // Read as spans, not split: scripts look objects up by name every frame.
        var path = nameOrPath.AsSpan().TrimStart('/');
        int slash = path.IndexOf('/');
        var found = FindByName(Scenes.Kept, nameOrPath, path, slash);
        for (int i = 0; found is null && i < Scenes.Loaded.Count; i++) found = FindByName(Scenes.Loaded[i], nameOrPath, path, slash);
        return found;
    }

    /// <summary>In one scene: a path ("Root/Child/Leaf", <paramref name="slash"/> after the root's name) or a bare name at any depth.</summary>
    private static GameObject? FindByName(Scene scene, string name, ReadOnlySpan<char> path, int slash)
    {
        foreach (var root in scene.roots)
        {
            if (slash >= 0)
            {
                if (!path[..slash].SequenceEqual(root.Name) || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(path[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            else
            {
                var found = FindActiveByName(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.activeSelf) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindActiveByName(c.GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        var all = FindAllByTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in Scenes.SearchOrder())
            foreach (var root in scene.roots) CollectTagged(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.activeSelf) return;
        if (go.Tag == tag) into.Add(go);
        foreach (var c in go.Transform.children) CollectTagged(c.GameObject, tag, into);
    }

    /// <summary>Stops being current; the thread gets back the synchronisation context it had, since nothing pumps this one any more.</summary>
    public void Dispose()
    {
        disposed = true;
        Register(false);
        // Systems may hold native memory (the physics world does).
        var ending = systems;
        systems = new();
        foreach (var s in ending) (s as IDisposable)?.Dispose();
        if (ReferenceEquals(threadCurrent, this)) threadCurrent = null;
        if (ReferenceEquals(SynchronizationContext.Current, MainThread)) SynchronizationContext.SetSynchronizationContext(outerContext);
    }
}
