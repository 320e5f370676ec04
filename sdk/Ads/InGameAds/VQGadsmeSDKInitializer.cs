using Engine;
using Engine.Rendering;
using Outside.Gadsme;
using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.Monetization.InGameAds;

/// <summary>
/// Starts the Gadsme service once per run for the in-game and the audio-ad modules, and answers each caller
/// whether the service became ready within 10 s of its call.
/// </summary>
public sealed class VQGadsmeSDKInitializer : VQSingleton<VQGadsmeSDKInitializer>
{
    public const float TimeLimit = 10f;

    /// <summary>The camera the service's ads are seen through.</summary>
    public Camera? mainCamera;

#pragma warning disable IDE1006 // The run state keeps its known name.
    internal bool _initializationRequested;
#pragma warning restore IDE1006

    public void Initialize(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        StartCoroutine(WatchReadiness(completed));
        if (_initializationRequested) return;
        _initializationRequested = true;
        var client = GadsmeClient.Current;
        mainCamera = Camera.Main;
        client.SetMainCamera(mainCamera);
        client.Init();
        client.SetAllowConsentDialog(false);
        if (VQUserConsent.IsIABCompliant) client.SetGdprConsentString(VQUserConsent.ConsentString);
    }

    private static IEnumerator<object?> WatchReadiness(Action<bool> completed)
    {
        float counter = 0f;
        while (true)
        {
            if (counter > TimeLimit)
            {
                completed(false);
                yield break;
            }
            if (GadsmeClient.Current.IsInitialized)
            {
                completed(true);
                yield break;
            }
            yield return null;
            counter += Time.DeltaTime;
        }
    }
}
