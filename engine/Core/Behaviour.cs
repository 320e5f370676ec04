using Engine.Timing;

namespace Engine;

/// <summary>
/// A component with a lifecycle. The contract, frame by frame:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (at once for an active object,
/// else on first activation). Everything one scene load or one instantiate creates is awakened together, in
/// ascending <see cref="ExecutionOrderAttribute"/> order (ties in creation order), before any of it starts.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: right after Awake, and whenever the component is enabled or
/// disabled while its object is active, or the object's activity in the hierarchy changes.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled, before its
/// first <see cref="Update"/>. A component created after the starts of a frame (in Update, a delayed call, a
/// coroutine, LateUpdate) starts on the next one; one created by a scene load starts in the frame of the load.</item>
/// <item><see cref="FixedUpdate"/>: every fixed step (0.02 s of scaled time), before the physics step.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/>: once a frame while enabled and active.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame that destroyed the object or component (after LateUpdate),
/// only for a component that was awakened. Destroying an object disables its whole hierarchy first (OnDisable,
/// parent first, depth first), then destroys it in the same order. From then on the object reads as null.</item>
/// </list>
/// Delayed calls, coroutines and their waits keep running while the component is disabled; deactivating the object
/// (or a parent) or destroying it stops them for good: activating it again does not bring them back.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool enableCalled;
    internal int sequence;
    private CancellationTokenSource? destroyCts;

    /// <summary>Switches Update and the other per-frame calls on and off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached && !destroyed) Runtime.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    public bool IsActiveAndEnabled => enabled && enableCalled && !destroyed;

    /// <summary>Cancelled when this component is destroyed (already cancelled once it is); hand it to main-thread tasks it starts.</summary>
    public CancellationToken DestroyCancellationToken =>
        destroyed ? new CancellationToken(canceled: true) : (destroyCts ??= new CancellationTokenSource()).Token;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The app was paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();
    internal void RunPause(bool paused) => OnApplicationPause(paused);

    internal void RunFocus(bool focused) => OnApplicationFocus(focused);

    internal void RunQuit() => OnApplicationQuit();

    internal void CancelDestroyToken()
    {
        destroyCts?.Cancel();
        destroyCts?.Dispose();
        destroyCts = null;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> (no arguments, any visibility) after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) =>
        Runtime.Current.Timers.Schedule(this, methodName, MethodCache.Get(GetType(), methodName), delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeating call needs a positive rate.");
        Runtime.Current.Timers.Schedule(this, methodName, MethodCache.Get(GetType(), methodName), delay, repeatRate);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds; it is named <paramref name="name"/> for cancelling.</summary>
    public void Invoke(Action action, float delay, string name = "") =>
        Runtime.Current.Timers.Schedule(this, name, _ => action(), delay, -1f);

    public void CancelInvoke() => Runtime.Current.Timers.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.Timers.Cancel(this, methodName);

    public bool IsInvoking() => Runtime.Current.Timers.IsPending(this, null);

    public bool IsInvoking(string methodName) => Runtime.Current.Timers.IsPending(this, methodName);

    /// <summary>Runs a coroutine; its first step runs now. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine) => Runtime.Current.Coroutines.Start(this, routine, null);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine, null);

    /// <summary>Starts the coroutine method of that name (no arguments); <see cref="StopCoroutine(string)"/> stops it by name.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var routine = MethodCache.GetCoroutine(GetType(), methodName)(this);
        return Runtime.Current.Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) Runtime.Current.Coroutines.Stop(coroutine);
    }

    public void StopCoroutine(string methodName) => Runtime.Current.Coroutines.StopByName(this, methodName);

    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);

    /// <summary>Calls a method by name on this component (as buttons and clip events of the content do).</summary>
    public void SendMessage(string methodName, object? argument = null) => MethodCache.Call(this, methodName, argument, true);
}
