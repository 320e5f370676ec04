using Velqors.Core;
using Velqors.UserConsent.ATT;
using Velqors.UserConsent.GDPR;
using Velqors.UserConsent.Views;

namespace Velqors.UserConsent;

/// <summary>
/// The consent chain's objects as the loading scene holds them: the manager, its steps and their providers, the
/// custom provider with its popup templates.
/// </summary>
internal static class VQConsentObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQUserConsentManager>("VQUserConsentManager", null);
        VQSdkObjects.Place<VQGDPRManager>("VQGDPRManager", null);
        VQSdkObjects.Place<VQCustomGDPR>("VQCustomGDPR", VQGdprWindows.Build);
        VQSdkObjects.Place<VQGoogleUMP>("VQGoogleUMP", null);
        VQSdkObjects.Place<VQGoogleMobileAdsSDK>("VQGoogleMobileAdsSDK", null);
        VQSdkObjects.Place<VQATTPrePopupManager>("VQATTPrePopupManager", null);
        VQSdkObjects.Place<VQATTManager>("VQATTManager", null);
        VQSdkObjects.Place<VQOrinATT>("VQOrinATT", null);
    }
}
