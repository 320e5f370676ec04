namespace Velqors.Core;

/// <summary>The events of one module. Families that add events derive from it and clear their own in <see cref="Clear"/>.</summary>
public class VQModuleCallbacks
{
    private Action? onStart;

    /// <summary>Declared for the modules' use; the framework never raises it.</summary>
    public event Action? OnStart
    {
        add => onStart += value;
        remove => onStart -= value;
    }

    /// <summary>Raised right after the module's own start step; child modules start on it.</summary>
    public event Action? Initialization;

    /// <summary>Raised with the subtree's result each time the subtree reports.</summary>
    public event Action<bool>? OnInitialized;

    /// <summary>Drops every subscriber.</summary>
    public virtual void Clear()
    {
        onStart = null;
        Initialization = null;
        OnInitialized = null;
    }

    internal void RaiseInitialization() => Initialization?.Invoke();

    internal Action<bool>? OnInitializedSubscribers => OnInitialized;

    internal void RaiseOnInitialized(bool initialized) => OnInitialized?.Invoke(initialized);
}
