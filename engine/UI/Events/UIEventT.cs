namespace Engine.UI;

/// <summary>A widget event with a value (a toggle's state, a slider's value, a field's text).</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; persistent calls stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Adds a call of <paramref name="methodName"/> on <paramref name="target"/> with the event's value.</summary>
    public void AddPersistentListener(Behaviour target, string methodName) =>
        AddPersistent(new PersistentCall(target, methodName, null, true));

    /// <summary>Adds a call of <paramref name="methodName"/> on <paramref name="target"/> with a fixed argument.</summary>
    public void AddPersistentListener(Behaviour target, string methodName, object? argument) =>
        AddPersistent(new PersistentCall(target, methodName, argument, false));

    public void Invoke(T value)
    {
        InvokePersistent(value);
        foreach (var l in listeners.ToArray()) Run(() => l(value));
    }
}
