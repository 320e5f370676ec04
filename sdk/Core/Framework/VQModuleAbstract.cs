using Engine;
using Velqors.RemoteConfig;

namespace Velqors.Core;

/// <summary>
/// Base of every SDK module: a component that joins its parent when created, registers its remote enable key
/// (default 1), starts through <see cref="Initialize"/>, reports its own start with <see cref="InitializationComplete"/>
/// and reports its subtree upward once it and all its direct children have reported.
/// </summary>
/// <typeparam name="M">The module class itself.</typeparam>
/// <typeparam name="C">Its callbacks class.</typeparam>
/// <typeparam name="S">Its settings class.</typeparam>
[ExecutionOrder(-42)]
public abstract partial class VQModuleAbstract<M, C, S> : VQSingleton<M>, VQModule, IModuleTreeNode
    where M : VQModuleAbstract<M, C, S>
    where C : VQModuleCallbacks, new()
    where S : VQModuleSettingsAbstract<S>, new()
{
    private readonly C _callbacks = new();
    private readonly List<VQModule> _children = new();
    private bool _isSelfInitialized;
    private float _timer;
    private float _totalInitTime;
    private InitializationPoll? _checkInitialization;
    private bool _useCheckInit = true;
    private float _maxInitTime = 5f;
    private bool _initLock;
    private bool _initAlreadySucceeded;
    private bool _initAlreadyFailed;
    private InitializationStatus _initializationStatus = InitializationStatus.NOT_INITIALIZED;
    private InitializationStatus _selfInitializationStatus = InitializationStatus.NOT_INITIALIZED;
    private readonly List<VQModule> _recursiveChildrenInitializationStatus = new();
    private bool _switchedOff;

    public C Callbacks => _callbacks;

    public virtual VQModuleInfo ModuleInfo => Settings?.moduleInfo ?? new VQModuleInfo();

    public virtual bool IsInitialized
    {
        get
        {
            if (!_isSelfInitialized) return false;
            // The children of a switched-off module are switched off with it: they never start.
            if (_switchedOff) return true;
            foreach (var child in _children)
                if (!child.IsInitialized) return false;
            return true;
        }
    }

    public virtual bool IsChildCompleted
    {
        get
        {
            foreach (var child in _children)
                if (child.InitializationStatus != InitializationStatus.COMPLETED) return false;
            return true;
        }
    }

    public virtual InitializationStatus InitializationStatus => _initializationStatus;

    public virtual IReadOnlyList<VQModule> SubModules => _children;

    /// <summary>Modules below this one that had registered by its first-frame step.</summary>
    public virtual float TotalSubModules => _recursiveChildrenInitializationStatus.Count;

    public virtual float TotalSubModulesCompleted
    {
        get
        {
            int n = 0;
            foreach (var m in _recursiveChildrenInitializationStatus)
                if (m.InitializationStatus == InitializationStatus.COMPLETED) n++;
            return n;
        }
    }

    /// <summary>The module's settings asset; null when the asset is missing.</summary>
    public abstract S? Settings { get; }

    /// <summary>The parent module; null for the root.</summary>
    public abstract VQModule? Parent { get; }

    /// <summary>Names the module in its log lines.</summary>
    public abstract string EventName { get; }

    /// <summary>The remote-config key that switches the module on (1) or off (0).</summary>
    public abstract string RemoteConfigKey { get; }

    /// <summary>Subscribes to the events that start the module and that it serves; registers its remote defaults.</summary>
    protected abstract void InitializeCallbacks();

    protected abstract void OnAwake();

    protected abstract void OnStart();

    /// <summary>The module's real start; must end, now or later, in <see cref="InitializationComplete"/>.</summary>
    protected abstract void InitializeModule();

    /// <summary>Removes every subscription that <see cref="InitializeCallbacks"/> made.</summary>
    protected abstract void ClearInitialization();

    /// <summary>
    /// True for a module whose report everybody waits for: switched off, it keeps the subscribers of
    /// <see cref="VQModuleCallbacks.OnInitialized"/> and tells them, where other modules drop every subscriber.
    /// </summary>
    protected virtual bool ReportsWhenSwitchedOff => false;

    /// <summary>
    /// True for a module whose subscribers must hear one report only: a later success (an answer after the time-out)
    /// still makes it initialized and tells its parent, without raising <see cref="VQModuleCallbacks.OnInitialized"/> again.
    /// </summary>
    protected virtual bool ReportsOnce => false;

    /// <summary>Runs once the module is known never to start (switched off, or below a switched-off module), after its subscriptions are gone.</summary>
    protected virtual void OnSwitchedOff()
    {
    }

    /// <summary>False when the module is switched off; by default its remote enable key.</summary>
    public virtual bool MustBeInitialized => VQRemoteConfig.GetBooleanValue(RemoteConfigKey);

    void VQModule.Awake() => Awake();

    void VQModule.Start() => Start();

    protected override void Awake()
    {
        if (_initLock) return;
        if (Settings is null)
        {
            LogError(EventName + "Settings is null !");
            return;
        }
        try
        {
            Parent?.AddChild(this);
            InitializeCallbacks();
            VQRemoteConfig.AddDefaultValue(RemoteConfigKey, 1);
            OnAwake();
            Log("Version : " + ModuleInfo.Version);
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised during Awake :" + e.Message + "\n" + e.StackTrace);
        }
    }

    protected override void Start()
    {
        if (_initLock) return;
        try
        {
            MapRecursiveChildren(this);
            OnStart();
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised during Start :" + e.Message + "\n" + e.StackTrace);
        }
    }

    protected override void OnDestroy() => Clear();

    public virtual void AddChild(VQModule module) => _children.Add(module);

    /// <summary>Drops the module's subscriptions and subscribers and forgets its own result.</summary>
    public void Clear()
    {
        ClearInitialization();
        _callbacks.Clear();
        _isSelfInitialized = false;
    }

    private void MapRecursiveChildren(VQModule module)
    {
        foreach (var child in module.SubModules)
        {
            if (!_recursiveChildrenInitializationStatus.Contains(child)) _recursiveChildrenInitializationStatus.Add(child);
            MapRecursiveChildren(child);
        }
    }

    private int Depth()
    {
        int depth = 0;
        // The bound only guards against a parent chain that loops back on itself.
        for (var p = Parent; p is not null && depth < 64; p = (p as IModuleTreeNode)?.Parent) depth++;
        return depth;
    }
}
