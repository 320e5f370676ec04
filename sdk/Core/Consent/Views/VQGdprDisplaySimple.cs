using Engine.UI;
using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent.Views;

/// <summary>
/// A consent popup with one toggle per answer and a confirm button. In <see cref="GdprFlexibility.ForceAccepting"/>
/// mode the toggles start off and confirming needs all three on; in <see cref="GdprFlexibility.Flexible"/> mode they
/// start on and any choice can be confirmed.
/// </summary>
public class VQGdprDisplaySimple : VQGDPRDisplayAbstract
{
    public Button? confirmChoicesButton;
    public Toggle? acceptTargetedAdvertising;
    public Toggle? acceptAnalytics;
    public Toggle? isAboveAgeLimit;

    /// <summary>All three toggles are on (a missing toggle cannot be turned off).</summary>
    protected bool AllOn => IsOn(acceptTargetedAdvertising) && IsOn(acceptAnalytics) && IsOn(isAboveAgeLimit);

    protected override void OnAwake()
    {
        confirmChoicesButton?.OnClick.AddListener(ValidateGDPR);
        Listen(acceptTargetedAdvertising, v => status.TargetedAdvertisingAccepted = v);
        Listen(acceptAnalytics, v => status.AnalyticsAccepted = v);
        Listen(isAboveAgeLimit, v => status.IsAboveAgeLimit = v);
        HandleFlexibility();
        bool on = Flexibility == GdprFlexibility.Flexible;
        SetToggle(acceptTargetedAdvertising, on);
        SetToggle(acceptAnalytics, on);
        SetToggle(isAboveAgeLimit, on);
        // A toggle that already showed the wanted state raised no change, so the answer is taken from what is shown.
        status.TargetedAdvertisingAccepted = IsOn(acceptTargetedAdvertising);
        status.AnalyticsAccepted = IsOn(acceptAnalytics);
        status.IsAboveAgeLimit = IsOn(isAboveAgeLimit);
        HandleFlexibility();
    }

    /// <summary>The confirm button is enabled in flexible mode, and otherwise only while every toggle is on.</summary>
    protected virtual void HandleFlexibility()
    {
        if (confirmChoicesButton is not null) confirmChoicesButton.Interactable = Flexibility == GdprFlexibility.Flexible || AllOn;
    }

    private void Listen(Toggle? toggle, Action<bool> write) =>
        toggle?.OnValueChanged.AddListener(v =>
        {
            write(v);
            HandleFlexibility();
        });

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle is not null) toggle.IsOn = on;
    }

    private static bool IsOn(Toggle? toggle) => toggle is null || toggle.IsOn;
}
