namespace Engine.UI;

/// <summary>
/// A call set up by the content: a method of a component by name, with a fixed argument or, for events with a
/// value, the event's value. It is copied with its object, its target remapped into the copy.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    private Behaviour? target;
    private string methodName = "";
    private object? argument;
    private bool passEventValue;

    public PersistentCall(Behaviour target, string methodName, object? argument, bool passEventValue)
    {
        if (string.IsNullOrWhiteSpace(methodName)) throw new ArgumentException("A call names a method.", nameof(methodName));
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        this.methodName = methodName;
        this.argument = argument;
        this.passEventValue = passEventValue;
    }

    // For copying.
    private PersistentCall()
    {
    }

    public Behaviour? Target => target;
    public string MethodName => methodName;
    public object? Argument => argument;
    public bool PassesEventValue => passEventValue;

    /// <summary>Calls the method through the target's messaging (a missing method is logged); nothing when the target is gone.</summary>
    internal void Invoke(object? eventValue)
    {
        if (target is null || !target) return;
        target.SendMessage(methodName, passEventValue ? eventValue : argument);
    }
}
