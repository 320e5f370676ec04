namespace Engine.UI;

/// <summary>A widget event without a value (a button's click).</summary>
[Serializable]
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; persistent calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Adds a call of <paramref name="methodName"/> on <paramref name="target"/>, with <paramref name="argument"/> when given.</summary>
    public void AddPersistentListener(Behaviour target, string methodName, object? argument = null) =>
        AddPersistent(new PersistentCall(target, methodName, argument, false));

    public void Invoke()
    {
        InvokePersistent(null);
        foreach (var l in listeners.ToArray()) Run(l);
    }
}
