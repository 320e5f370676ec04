using Engine;
using Velqors.Analytics;
using Velqors.QA;
using Velqors.Tools;
using Velqors.RemoteConfig;
using Velqors.UserConsent;

namespace Velqors.Core;

/// <summary>
/// Places the SDK's objects as the loading scene holds them: each module once, each on a root object kept across
/// scene loads. Call it from the loading scene's builder, so that every creation step runs in priority order
/// (core, then modules) before any first frame. Called outside a scene build it still places each object once,
/// but the core then creates the objects it reaches first.
/// </summary>
public static class VQSdkObjects
{
    public static void PlaceInScene()
    {
        Place<VQCore>("VQCore", PlaceCoreTemplates);
        Place<VQRemoteConfigManager>("VQRemoteConfigManager", null);
        Place<VQKSRemoteConfig>("VQKSRemoteConfig", null);
        Place<VQPlaytimeMeasurement>("VQPlaytimeMeasurement", null);
        VQConsentObjects.PlaceInScene();
        VQAnalyticsObjects.PlaceInScene();
        Mediation.VQMediationObjects.PlaceInScene();
        MMP.VQMMPObjects.PlaceInScene();
        Monetization.Crosspromo.VQCrosspromoObjects.PlaceInScene();
        Monetization.InGameAds.VQIGAdsObjects.PlaceInScene();
        Monetization.AudioAds.VQAudioAdsObjects.PlaceInScene();
        LTV.LtvObjects.PlaceInScene();
        Notification.VQNotificationObjects.PlaceInScene();
    }

    internal static void Place<T>(string name, Action<T>? setUp) where T : Behaviour
    {
        var existing = EngineObject.FindObjectOfType<T>();
        if (existing is not null)
        {
            if (existing.Transform.Parent is null) EngineObject.DontDestroyOnLoad(existing.GameObject);
            return;
        }
        // Built inactive so that its fields are set before its creation step runs.
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp?.Invoke(component);
        go.AddComponent<DontDestroyOnLoad>();
        go.SetActive(true);
    }

    /// <summary>The core's no-internet popup, and its templates of the update popup and of the QA console.</summary>
    private static void PlaceCoreTemplates(VQCore core)
    {
        var popup = new GameObject("VQNoInternetPopup");
        popup.Transform.SetParent(core.Transform);
        core.NoInternetPopup = popup.AddComponent<VQNoInternetPopup>();
        VQPopupTemplates.BuildNoInternetPopup(core.NoInternetPopup);
        core.UpdateVersionPopup = VQPopupTemplates.BuildUpdatePopup(core.Transform);
        core.qaModePrefab = VQQAModeConsoleTemplate.Build(core.Transform);
    }
}
