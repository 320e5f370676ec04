using Engine;
using Velqors.Core;
using Velqors.Tools.Utils;

/// <summary>Opens an app's store page through the app's Android side.</summary>
public sealed class AppstoreHandler : VQSingleton<AppstoreHandler>
{
    private const string StorePage = "market://details?id=";

#pragma warning disable IDE1006 // Buttons and the store plugin call these by these names.
    public void openAppInStore(string appID) => AndroidSide.OpenInAppStore(StorePage + appID);

    public void openAppInStore() => openAppInStore(Application.Identifier);

    /// <summary>Called by the store plugin when the store page closes.</summary>
    public void appstoreClosed() => Engine.Log.Info("AppstoreHandler:: Appstore closed.");
#pragma warning restore IDE1006
}
