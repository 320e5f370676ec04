namespace Engine.Storage;

/// <summary>A settings asset that exists but cannot be read or parsed.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string file, string reason)
        : base($"Resource '{file}' could not be loaded: {reason}")
    {
        File = file;
        Reason = reason;
    }

    public string File { get; }
    public string Reason { get; }
}
