using System.Globalization;
using Engine;
using Velqors.RemoteConfig;

namespace Velqors.Core;

public abstract partial class VQModuleAbstract<M, C, S>
{
    public virtual void Initialize()
    {
        if (_initLock) return;
        try
        {
            if (IsInitialized)
            {
                LogWarning("Module already initialized !");
                return;
            }
            Log("[" + ModuleInfo.Version + "] Initialization started...");
            if (!MustBeInitialized)
            {
                LogWarning("Module disabled ! (Remote =" + (VQRemoteConfig.GetBooleanValue(RemoteConfigKey) ? "True" : "False") + ")");
                var waiting = ReportsWhenSwitchedOff ? _callbacks.OnInitializedSubscribers : null;
                Clear();
                if (waiting is not null) _callbacks.OnInitialized += waiting;
                OnSwitchedOff();
                // A switched-off module never raises Initialization, so its children would never start and the
                // tree would never report: they complete, switched off with it, without starting.
                _switchedOff = true;
                foreach (var child in _children) (child as IModuleTreeNode)?.CompleteWithoutStarting();
                InitializationComplete(true);
                return;
            }
            _initializationStatus = InitializationStatus.IN_PROGRESS;
            _timer = Time.Elapsed;
            if (_useCheckInit)
                _checkInitialization = InitializationPolls.Start(this, Depth(), _maxInitTime, () => IsInitialized, InitializationComplete);
            InitializeModule();
            _callbacks.RaiseInitialization();
        }
        catch (Exception e)
        {
            LogCritical("An exception was raised during init flow :" + e.Message + "\n" + e.StackTrace);
            InitializationComplete(false);
        }
    }

    /// <summary>
    /// Completes a module that will never start because a module above it is switched off: it reports nothing and
    /// stays not initialized, and its subscriptions go, since nothing they wait for will come.
    /// </summary>
    void IModuleTreeNode.CompleteWithoutStarting()
    {
        if (_initializationStatus != InitializationStatus.NOT_INITIALIZED || _selfInitializationStatus != InitializationStatus.NOT_INITIALIZED) return;
        foreach (var child in _children) (child as IModuleTreeNode)?.CompleteWithoutStarting();
        Clear();
        OnSwitchedOff();
        _selfInitializationStatus = InitializationStatus.COMPLETED;
        _initializationStatus = InitializationStatus.COMPLETED;
        Log("Not started: a parent module is switched off");
    }

    /// <summary>Records the module's own result and reports the subtree when every child has reported too.</summary>
    public void InitializationComplete(bool success)
    {
        if (IsInitialized)
        {
            LogWarning("End of initialization has already been triggered !");
            return;
        }
        _isSelfInitialized = success;
        _selfInitializationStatus = InitializationStatus.COMPLETED;
        CheckModuleInitialization();
    }

    /// <summary>Reports the subtree: a success at most once and a failure at most once.</summary>
    public virtual void CheckModuleInitialization()
    {
        bool initialized = IsInitialized;
        if (!IsChildCompleted || (initialized && _initAlreadySucceeded) || (!initialized && _initAlreadyFailed)
            || _selfInitializationStatus != InitializationStatus.COMPLETED)
            return;
        bool reportedBefore = _initAlreadySucceeded || _initAlreadyFailed;
        _totalInitTime = Time.Elapsed - _timer;
        _checkInitialization?.Stop();
        _checkInitialization = null;
        string seconds = _totalInitTime.ToString(CultureInfo.InvariantCulture);
        if (initialized)
        {
            Log("...initialization succeeded after " + seconds + " secs !");
            _initAlreadySucceeded = true;
        }
        else
        {
            LogError("...initialization failed after " + seconds + " secs !");
            foreach (var child in _children)
                LogError(child.ModuleInfo.Name + " is init : " + (child.IsInitialized ? "True" : "False"));
            LogError("Is self init : " + (_isSelfInitialized ? "True" : "False"));
            _initAlreadyFailed = true;
        }
        _initializationStatus = InitializationStatus.COMPLETED;
        if (!ReportsOnce || !reportedBefore) _callbacks.RaiseOnInitialized(IsInitialized);
        Parent?.CheckModuleInitialization();
    }

    public virtual void InitWithoutTimer() => _useCheckInit = false;

    public virtual void SetMaxInitTime(float seconds) => _maxInitTime = seconds;

    /// <summary>Locks this module and its whole subtree until <see cref="VQModuleInitializer.ForceInit"/>.</summary>
    public virtual void SetManualInit()
    {
        Log("Manual initialization is enabled !");
        Parent?.InitWithoutTimer();
        foreach (var child in _children) child.SetManualInit();
        _initLock = true;
    }

    public virtual void UnlockManualInit()
    {
        Log("Manual initialization unlocked !");
        _initLock = false;
    }
}
