using Velqors.Core;

namespace Velqors.UserConsent.ATT;

/// <summary>The tracking prompt's events: <see cref="Show"/> asks the provider to show its prompt.</summary>
public class VQATTCallbacks : VQModuleCallbacks
{
    public event Action? Show;

    public override void Clear()
    {
        base.Clear();
        Show = null;
    }

    internal void RaiseShow() => Show?.Invoke();
}
