using Engine;
using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent.Views;

/// <summary>
/// A consent popup of the custom provider. A template is copied each time the popup is shown; the copy hides
/// itself when created, edits the shared answer (<see cref="status"/>) and raises <see cref="OnValidated"/> once
/// the player confirms.
/// </summary>
public abstract class VQGDPRDisplayAbstract : Behaviour
{
    /// <summary>The remote "GdprDisplay" value that selects this template.</summary>
    public int RemoteConfigValue;

    public GdprFlexibility Flexibility = GdprFlexibility.Flexible;

    /// <summary>The answer being edited: the shared answer itself, until an "agree to all" replaces it.</summary>
    [NotCopied]
    public VQGDPRStatus status = new();

    public event Action<VQGDPRStatus>? OnValidated;

    protected override void Awake()
    {
        GameObject.SetActive(false);
        status = VQUserConsent.GdprStatus;
        OnAwake();
    }

    /// <summary>Wires the popup's buttons and toggles.</summary>
    protected abstract void OnAwake();

    public void ShowGDPR() => GameObject.SetActive(true);

    public void ValidateGDPR()
    {
        GameObject.SetActive(false);
        OnValidated?.Invoke(status);
    }
}
