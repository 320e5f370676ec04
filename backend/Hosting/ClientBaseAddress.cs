namespace Backend.Hosting;

/// <summary>
/// The base address clients put in their URLs. Known only once the port is bound, so it is set after start;
/// a request that arrives before then cannot be checked and is refused.
/// </summary>
internal sealed class ClientBaseAddress
{
    private volatile string? _value;

    public string? Value
    {
        get => _value;
        set => _value = value;
    }
}
