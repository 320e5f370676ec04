/*
 * Handles a promoted app's store button, passing the app id set in scene data to the shared store
 * handler.
 */
using Engine;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.Monetization.Crosspromo;

/// <summary>A store button of a promoted app: "ViewApp" opens the app's store page.</summary>
public sealed class AppstoreCrossPromo : Behaviour
{
#pragma warning disable IDE1006 // Scene data keeps its known names.
    public string m_appID_Android = "";
    public string m_appID_IOS = "";
#pragma warning restore IDE1006

    public void OnButtonClick(string buttonName)
    {
        Log.Info("Button Clicked");
        // The match is exact and case-sensitive: "viewapp" is logged as a click, then ignored.
        if (buttonName != "ViewApp") return;
        // In the editor the click ends here, before the store handler.
        if (CurrentPlatform.Is(Platform.Editor))
        {
            Log.Info("AppstoreTestScene:: Cannot view app in Editor.");
            return;
        }
        VQSingleton<AppstoreHandler>.Instance.openAppInStore(m_appID_Android);
    }
}
