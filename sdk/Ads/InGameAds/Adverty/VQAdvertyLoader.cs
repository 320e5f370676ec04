using Engine;
using Engine.Rendering;
using Outside.Adverty;
using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.Monetization.InGameAds.Adverty;

/// <summary>Holds the Adverty session: started with the package's key and the user's consent, stopped with this object.</summary>
public sealed class VQAdvertyLoader : Behaviour
{
    /// <summary>Puts the service's looper on the camera's object unless it has one.</summary>
    public void SetCamera(Camera? camera)
    {
        if (!camera || camera!.GetComponent<AdvertyLooper>()) return;
        camera.GameObject.AddComponent<AdvertyLooper>();
    }

    public void StartAdverty()
    {
        var package = AdvertyPackageSettings.Load();
        AdvertyClient.Current.Start(new AdvertyLaunchData
        {
            apiKey = package.ApiKeyInUse,
            sandboxMode = package.sandboxMode,
            userData = new AdvertyUserData { consentString = VQUserConsent.ConsentString, hasFullConsent = VQUserConsent.HasFullConsent },
            onPaid = price =>
            {
                VQSingleton<VQAdverty>.Instance.AdImpressionValidated();
                Log.Info("OnPaidCallback: AD paid " + price.ToString(System.Globalization.CultureInfo.InvariantCulture));
            },
            onBrowserOpened = () => Log.Info("On browser opened"),
            onBrowserClosed = () => Log.Info("On browser closed"),
        });
    }

    protected override void OnDestroy() => AdvertyClient.Current.Stop();
}
