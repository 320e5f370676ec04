using Engine;
using Engine.UI;
using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent.Views;

/// <summary>
/// A consent popup in two pages: the first offers "agree to all" and a way to the settings; the second holds the
/// toggles and the confirm button of the simple popup, with an optional overlay over the confirm button while it
/// is disabled.
/// </summary>
public class VQGdprDisplaySimpleWithSettings : VQGdprDisplaySimple
{
    public GameObject? confirmButtonOverlay;
    public GameObject? firstFrame;
    public GameObject? secondFrame;
    public Button? AgreeButton;
    public Button? SettingsButton;

    /// <summary>Not used by the behaviour.</summary>
    public int activeButton;

    protected override void OnAwake()
    {
        base.OnAwake();
        AgreeButton?.OnClick.AddListener(() =>
        {
            status = VQGDPRStatus.FullyAccepted;
            ValidateGDPR();
        });
        SettingsButton?.OnClick.AddListener(() =>
        {
            firstFrame?.SetActive(false);
            secondFrame?.SetActive(true);
        });
        firstFrame?.SetActive(true);
        secondFrame?.SetActive(false);
    }

    protected override void HandleFlexibility()
    {
        base.HandleFlexibility();
        if (confirmButtonOverlay is null) return;
        bool confirmDisabled = confirmChoicesButton is not null && !confirmChoicesButton.Interactable;
        confirmButtonOverlay.SetActive(Flexibility == GdprFlexibility.ForceAccepting && confirmDisabled);
    }
}
