using Engine;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Consent;

/// <summary>
/// Replaces registered remote values in the first frame, after every module registered its defaults and before
/// the core starts the tree; and, when asked, reports the remote configuration as failed first (as a time-out does).
/// </summary>
[ExecutionOrder(-44)]
public sealed class RemoteValues : Behaviour
{
    public Dictionary<string, object?> values = new();
    public bool reportFailureFirst;

    protected override void Start()
    {
        foreach (var (key, value) in values) VQRemoteConfig.OverrideDefaultValue(key, value);
        if (reportFailureFirst) VQRemoteConfig.Callbacks.RaiseOnInitialized(false);
    }
}
