using Engine;
using Velqors.Core;
using Velqors.Mediation.Max;
using Velqors.RemoteConfig;

namespace Velqors.Mediation;

/// <summary>
/// Mediation's objects as the loading scene holds them: the manager, and its MAX provider. The provider reads its
/// waterfall from the remote values once, when it is created, so its object is placed switched off and switched on
/// when the remote configuration reports: the waterfall is then the fetched one (or the cached one, or the
/// defaults when neither came). That is before the consent chain, and so the manager, can start.
/// </summary>
internal static class VQMediationObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQMediationManager>("VQMediationManager", null);
        PlaceOnRemoteReport<VQMax>("VQMax");
    }

    private static void PlaceOnRemoteReport<T>(string name) where T : Behaviour
    {
        if (EngineObject.FindObjectOfType<T>(includeInactive: true) is not null) return;
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<T>();
        go.AddComponent<DontDestroyOnLoad>();
        // Kept across loads now: the loading scene may be gone by the time the object is switched on.
        EngineObject.DontDestroyOnLoad(go);
        var remote = VQRemoteConfig.Callbacks;
        Action<bool>? switchOn = null;
        switchOn = _ =>
        {
            remote.OnInitialized -= switchOn;
            if (go) go.SetActive(true);
        };
        remote.OnInitialized += switchOn;
    }
}
