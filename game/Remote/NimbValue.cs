namespace Game.Remote;

/// <summary>One named remote value of the game's registry: the default until remote config reports, then the SDK's value.</summary>
public sealed class NimbValue
{
    public object? value;

    /// <summary>Called with the new value each time remote config brings one; may be empty.</summary>
    public Action<object?>? fetchedCallback;

    public NimbValue()
    {
    }

    public NimbValue(object? value, Action<object?>? fetchedCallback = null)
    {
        this.value = value;
        this.fetchedCallback = fetchedCallback;
    }
}
