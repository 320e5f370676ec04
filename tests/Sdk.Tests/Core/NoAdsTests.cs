/*
 * Exercises removing and restoring ads by format, through both the VelqorsSDK calls and the keys
 * they leave in Prefs. Two worlds opened one after the other on one data directory stand for two
 * sessions of one device, which shows what is kept and what lasts only for the session. A removal
 * made by call is stored; one forced by remote config is not.
 */
using Engine.Scenes;
using Engine.Storage;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Core;

public sealed class NoAdsTests : IDisposable
{
    /// <summary>
    /// Passed to every world, so SdkWorld does not own it and leaves it on disk when disposed;
    /// Dispose deletes it after the test.
    /// </summary>
    private readonly string dataDirectory = SdkWorld.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    private static int StoredKeys() => Enum.GetValues<VQAdType>().Count(t => Prefs.HasKey(VQCore.NoAdPlayerPref(t)));

    [Fact]
    public void RemoveAds_WithNoFormat_StoresEveryFormat_UntilRestored()
    {
        using (var world = new SdkWorld(dataDirectory))
        {
            world.Boot();
            int removed = 0;
            VelqorsSDK.Callbacks.OnAdsRemoved += () => removed++;

            // An empty list stands for every format: one callback, and ten formats with a key.
            VelqorsSDK.RemoveAds(Array.Empty<VQAdType>());

            Assert.Equal(1, removed);
            Assert.Equal(10, StoredKeys());
            Assert.True(Prefs.HasKey("no_adsInterstitial"));
        }
        using (var world = new SdkWorld(dataDirectory))
        {
            world.Boot();
            Assert.True(VelqorsSDK.IsNoAd(VQAdType.Banner));
            int restored = 0;
            VelqorsSDK.Callbacks.OnAdsRestored += () => restored++;

            VelqorsSDK.RestoreAds();

            Assert.Equal(1, restored);
            Assert.Equal(0, StoredKeys());
            Assert.False(VelqorsSDK.IsNoAd(VQAdType.Banner));
        }
    }

    [Fact]
    public void RemoveAds_OfOneFormat_LeavesTheOthers()
    {
        using var world = new SdkWorld(dataDirectory);
        world.Boot();

        VelqorsSDK.RemoveAds(new[] { VQAdType.Banner });

        Assert.True(VelqorsSDK.IsNoAd(VQAdType.Banner));
        Assert.False(VelqorsSDK.IsNoAd(VQAdType.Rewarded));
        Assert.Equal(1, StoredKeys());
    }

    [Fact]
    public void IsNoAd_ReadsAKeyStoredByAnotherPart_OnEveryCall()
    {
        using var world = new SdkWorld(dataDirectory);
        world.Boot();

        // Written straight to Prefs after the boot, so a value read once at start would miss it.
        Prefs.SetInt(VQCore.NoAdPlayerPref(VQAdType.MREC), 1);

        Assert.True(VelqorsSDK.IsNoAd(VQAdType.MREC));
    }

    [Fact]
    public void RemoteNoAds_RemovesEveryFormatForTheSessionOnly()
    {
        using (var world = new SdkWorld(dataDirectory))
        {
            // Set between the objects' creation and their first frame, as a cached remote value would be.
            SceneManager.SceneLoaded += ForceRemoteNoAds;
            try
            {
                world.Boot();
            }
            finally
            {
                // SceneLoaded is static, so a handler left on it could still run in the next
                // world.
                SceneManager.SceneLoaded -= ForceRemoteNoAds;
            }

            Assert.All(Enum.GetValues<VQAdType>(), t => Assert.True(VelqorsSDK.IsNoAd(t)));
            // IsNoAd is true for every format with no key stored, which is why the next world
            // starts with ads again.
            Assert.Equal(0, StoredKeys());
            Assert.True(world.Logged("[VQ SDK] All ads removed for this session !"));

            VelqorsSDK.RestoreAds();
            Assert.False(VelqorsSDK.IsNoAd(VQAdType.Interstitial));
        }
        using (var world = new SdkWorld(dataDirectory))
        {
            world.Boot();
            Assert.False(VelqorsSDK.IsNoAd(VQAdType.Interstitial));
        }
    }

    private static void ForceRemoteNoAds(Scene scene, LoadSceneMode mode) => VQRemoteConfig.OverrideDefaultValue(VQCore.RC_NO_ADS, 1);
}
