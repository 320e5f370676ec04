namespace Engine.UI;

/// <summary>
/// The calls of a widget event: persistent calls (by method name, set up by the content and copied with the object)
/// run first, then the listeners added at run time (not copied). A failing listener is logged and the rest still run.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    private List<PersistentCall> persistentCalls = new();

    public int PersistentCallCount => persistentCalls.Count;

    public PersistentCall GetPersistentCall(int index) => persistentCalls[index];

    public string GetPersistentMethodName(int index) => persistentCalls[index].MethodName;

    public Behaviour? GetPersistentTarget(int index) => persistentCalls[index].Target;

    /// <summary>Removes every persistent call to <paramref name="target"/>.</summary>
    public void RemovePersistentListeners(Behaviour target) => persistentCalls.RemoveAll(c => ReferenceEquals(c.Target, target));

    private protected void AddPersistent(PersistentCall call) => persistentCalls.Add(call);

    private protected void InvokePersistent(object? eventValue)
    {
        foreach (var call in persistentCalls.ToArray()) call.Invoke(eventValue);
    }

    private protected static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
