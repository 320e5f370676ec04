/*
 * Checks what a boot of the loading scene leaves behind: a finished initialization reported in the
 * log and in one SDKLoadComplete event, and SDK objects that exist once and outlive the scene.
 * Each test gets its own SdkWorld, and the popup test builds a core by hand in it instead of
 * booting.
 */
using Engine;
using Engine.Scenes;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Core;

public sealed class SdkBootTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void LoadingScene_BootsTheTree_UpToSdkLoadComplete()
    {
        world.Boot();

        Assert.True(world.Logged("[VQ RemoteConfig] ...initialization succeeded after "));
        Assert.True(world.Logged("[VQ SDK] ...initialization succeeded after "));
        Assert.True(world.Logged("SDKLoadComplete"));
        var load = Assert.Single(world.Events, e => e.EventId == "SDKLoadComplete");
        Assert.Equal("1.0.0:True", load.Fields!["velqors.core"]);
        Assert.Equal("1.0.0:True", load.Fields!["velqors.remoteconfig"]);
        Assert.Equal(30f, VQSingleton<VQCore>.Instance.TotalSubModules);
        Assert.True(VelqorsSDK.IsConnectedToInternet);
    }

    [Fact]
    public void SdkObjects_AreEachPlacedOnce_OnRootsThatOutliveTheLoadingScene()
    {
        world.Boot();
        // A second placement on top of the boot's must add no duplicates; the scene change then
        // removes whatever was not kept.
        VQSdkObjects.PlaceInScene();

        SceneManager.LoadScene(SdkWorld.WorldScene);
        world.Host.Step(3);

        AssertOneKeptRoot<VQCore>();
        AssertOneKeptRoot<VQRemoteConfigManager>();
        AssertOneKeptRoot<VQPlaytimeMeasurement>();
        // Only counted, not checked as a root, since the core puts its popup copy under itself.
        Assert.Single(EngineObject.FindObjectsOfType<VQNoInternetPopup>());
        AssertOneKeptRoot<Velqors.Monetization.InGameAds.VQGadsmeSDKInitializer>();
        AssertOneKeptRoot<Velqors.Monetization.InGameAds.Adverty.VQAdverty>();
        Assert.Single(EngineObject.FindObjectsOfType<Velqors.Monetization.InGameAds.Adverty.VQAdvertyLoader>());
        Assert.Single(EngineObject.FindObjectsOfType<Outside.AudioMob.AudioMobPlugin>(includeInactive: true));
    }

    [Fact]
    public void Core_PlacesACopyOfThePopupTemplate_UnderItself()
    {
        var template = new GameObject("PopupTemplate");
        // Inactive, so the template stays a pattern; the core's copy must nonetheless end up
        // active.
        template.SetActive(false);
        var templatePopup = template.AddComponent<VQNoInternetPopup>();

        // Add sets the field while the object is inactive, so the core already has the template
        // when it is activated.
        var core = world.Add<VQCore>(c => c.NoInternetPopup = templatePopup);

        Assert.NotSame(templatePopup, core.NoInternetPopup);
        Assert.Same(core.Transform, core.NoInternetPopup!.Transform.Parent);
        Assert.True(core.NoInternetPopup.GameObject.ActiveInHierarchy);
    }

    private static void AssertOneKeptRoot<T>() where T : Behaviour
    {
        var found = Assert.Single(EngineObject.FindObjectsOfType<T>());
        Assert.Null(found.Transform.Parent);
        Assert.Equal("DontDestroyOnLoad", found.GameObject.Scene!.Name);
    }
}
