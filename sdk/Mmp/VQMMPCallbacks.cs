using Velqors.Core;

namespace Velqors.MMP;

/// <summary>
/// The events of an attribution module: its deferred deep links and attribution changes, besides the module
/// events. The Adjust module raises each on its own instance, then on the manager's.
/// </summary>
public sealed class VQMMPCallbacks : VQModuleCallbacks
{
    private Action<string>? onDeferredDeepLink;
    private Action<VQAttributionInfo>? onAttributionChanged;

    /// <summary>A deferred deep link that the attribution client delivered (the link text).</summary>
    public event Action<string>? OnDeferredDeepLink
    {
        add => onDeferredDeepLink += value;
        remove => onDeferredDeepLink -= value;
    }

    /// <summary>The attribution client reported where the install came from.</summary>
    public event Action<VQAttributionInfo>? OnAttributionChanged
    {
        add => onAttributionChanged += value;
        remove => onAttributionChanged -= value;
    }

    internal void RaiseDeferredDeepLink(string link) => onDeferredDeepLink?.Invoke(link);

    internal void RaiseAttributionChanged(VQAttributionInfo info) => onAttributionChanged?.Invoke(info);
}
