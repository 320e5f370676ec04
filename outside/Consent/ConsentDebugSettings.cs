namespace Outside.Consent;

/// <summary>Test settings of a consent request: the hashed ids of test devices.</summary>
public sealed class ConsentDebugSettings
{
    public List<string> TestDeviceHashedIds { get; init; } = new();
}
