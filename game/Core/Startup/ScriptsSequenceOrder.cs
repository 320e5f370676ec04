using Engine;
using Engine.Timing;

namespace Game.Core;

/// <summary>
/// The staged start-up: components register an action with a layer when they are created; before its first frame
/// the sequencer runs them once, layer by layer, the first <see cref="InvokeCount"/> + 1 back to back and then one
/// at a time with <see cref="CPUDelay"/> ms between them, and publishes its <see cref="progress"/> (0 to 1).
/// </summary>
public sealed class ScriptsSequenceOrder : Behaviour
{
    public static ScriptsSequenceOrder? Instance;

    public event Action? onSequnceStart;
    public event Action<float>? onSequnceProgressing;
    public event Action? onSequnceEnd;

    /// <summary>Milliseconds waited after each action once more than <see cref="InvokeCount"/> have run.</summary>
    public int CPUDelay = 10;

    public int InvokeCount = 5;
    public bool isStarted;
    public bool isDone;

    /// <summary>Actions passed over actions the run will execute, 0 to 1.</summary>
    public float progress;

    public Dictionary<int, List<(GameObject Owner, Action Action)>> Invokes = new();
    public CancellationTokenSource? cancellationTokenSource;
    public List<(int Layer, List<(GameObject Owner, Action Action)> Pairs)> InvokesValue = new();
    public int MaxInvokeCount;

    private int _invokeCount;

    public float Progress => progress;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (isStarted) return;
        isStarted = true;
        _invokeCount = 0;
        _ = Run();
    }

    protected override void OnDisable() => cancellationTokenSource?.Cancel();

    protected override void OnDestroy()
    {
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Registers <paramref name="action"/> at <paramref name="layer"/>; it runs only while <paramref name="owner"/> exists.</summary>
    public void AddInvoke(Action action, GameObject owner, int layer)
    {
        if (!Invokes.TryGetValue(layer, out var list)) Invokes[layer] = list = new();
        list.Add((owner, action));
        isStarted = false;
        MaxInvokeCount++;
    }

    /// <summary>Opens the mediation debugger (a debug button).</summary>
    public void ShowMax() => Log.Info("ShowMax: the mediation debugger opens on a device build only.");

    private async Task Run()
    {
        if (MaxInvokeCount == 0)
        {
            // Nothing to start is a finished start-up: the loading bar must still reach its end.
            progress = 1f;
            return;
        }
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        var token = cancellationTokenSource.Token;
        onSequnceStart?.Invoke();
        _invokeCount = 0;
        progress = 0f;
        var order = new Game.Core.InvokesValue();
        InvokesValue = Invokes.OrderBy(p => p.Key, order).Select(p => (p.Key, p.Value)).ToList();
        try
        {
            foreach (var (_, pairs) in InvokesValue)
            {
                for (int i = 0; i < pairs.Count; i++)
                {
                    var (owner, action) = pairs[i];
                    if (owner)
                    {
                        try
                        {
                            action();
                        }
                        catch (Exception e)
                        {
                            Log.Error(e.Message + " : " + e.StackTrace);
                        }
                    }
                    _invokeCount++;
                    // Only what this run will execute counts, so a late registration cannot hold the bar below the end.
                    progress = Math.Min(1f, _invokeCount / (float)ActionsOfRun());
                    onSequnceProgressing?.Invoke(progress);
                    if (_invokeCount > InvokeCount) await Tasks.DelayRealtime(CPUDelay / 1000f, token);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The scene is going away: the remaining actions are dropped.
            return;
        }
        MaxInvokeCount = 0;
        Invokes.Clear();
        InvokesValue.Clear();
        onSequnceEnd?.Invoke();
    }

    private int ActionsOfRun()
    {
        int n = 0;
        foreach (var (_, pairs) in InvokesValue) n += pairs.Count;
        return Math.Max(1, n);
    }
}
