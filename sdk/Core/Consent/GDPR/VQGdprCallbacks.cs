using Velqors.Core;

namespace Velqors.UserConsent.GDPR;

/// <summary>
/// The GDPR events: <see cref="Show"/> asks to show the consent form; <see cref="OnConsentUpdated"/> carries each new
/// answer and keeps its subscribers when the events are cleared.
/// </summary>
public class VQGdprCallbacks : VQModuleCallbacks
{
    public event Action? Show;

    public event Action<VQGDPRStatus>? OnConsentUpdated;

    public override void Clear()
    {
        base.Clear();
        Show = null;
    }

    internal void RaiseShow() => Show?.Invoke();

    internal void RaiseConsentUpdated(VQGDPRStatus status) => OnConsentUpdated?.Invoke(status);
}
