using Velqors.Core;

namespace Velqors.MMP;

/// <summary>The door to attribution: where other code hears attribution changes and deferred deep links.</summary>
public static class VQMMP
{
    /// <summary>The attribution manager's callbacks (the manager is found, or created when none exists).</summary>
    public static VQMMPCallbacks Callbacks => VQSingleton<VQMMPManager>.Instance.Callbacks;
}
