using Engine;
using Engine.UI;
using Velqors.UserConsent;

namespace Velqors.Analytics;

/// <summary>
/// A settings toggle for the player's analytics answer. Providers read the answer when they start, so a change
/// made later does not switch a running service.
/// </summary>
public sealed class VQAnalyticsTrackingButton : Behaviour
{
    public Toggle? enableAnalyticsToggle;

    protected override void Awake()
    {
        if (enableAnalyticsToggle is null) return;
        enableAnalyticsToggle.IsOn = VQUserConsent.GdprStatus.AnalyticsAccepted;
        enableAnalyticsToggle.OnValueChanged.AddListener(AnalyticsChanged);
    }

    private static void AnalyticsChanged(bool accepted)
    {
        Log.Info("Analytics consent changed to : " + (accepted ? "True" : "False"));
        VQUserConsent.GdprStatus.AnalyticsAccepted = accepted;
    }
}
