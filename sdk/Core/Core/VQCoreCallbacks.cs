namespace Velqors.Core;

/// <summary>The core module's events: the no-ads state was set or lifted.</summary>
public sealed class VQCoreCallbacks : VQModuleCallbacks
{
    public event Action? OnAdsRemoved;

    public event Action? OnAdsRestored;

    public override void Clear()
    {
        base.Clear();
        OnAdsRemoved = null;
        OnAdsRestored = null;
    }

    internal void RaiseAdsRemoved() => OnAdsRemoved?.Invoke();

    internal void RaiseAdsRestored() => OnAdsRestored?.Invoke();
}
