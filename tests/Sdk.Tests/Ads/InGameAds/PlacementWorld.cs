/*
 * Sets up the world that the placement tests run in and gives them short ways to report on a
 * placement and to see which one is on. The constructor boots the SDK, writes the remote values,
 * builds the placements under an inactive root and only then activates it, so the chooser starts
 * with its values and fields in place. Disposing it ends the AdsWorld it owns.
 */
using Engine;
using Velqors.Core;
using Velqors.Monetization.InGameAds;
using Velqors.Monetization.InGameAds.Gadsme;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Ads.InGameAds;

/// <summary>A booted SDK and a placement chooser over five plain placement objects (each with one child), for a configuration.</summary>
internal sealed class PlacementWorld : IDisposable
{
    /// <summary>
    /// The order is shared with the index-based assignments to the chooser in the constructor;
    /// change both together.
    /// </summary>
    public static readonly string[] Names = { "Adverty", "Anzu", "Gadsme", "GoogleNative", "Bidstack" };

    public PlacementWorld(string config, int refreshRate = 5, bool withGadsme = true)
    {
        Ads = new AdsWorld();
        Ads.Start(waitForLoads: false);
        var values = VQSingleton<VQRemoteConfigManager>.Instance.ValuesDictionary;
        // Written straight into the dictionary after the boot, so they must come before the root
        // is activated.
        values[VQIGAdsManager.RC_INGAMEADS_CONFIG] = config;
        values[VQIGAdsManager.RC_INGAMEADS_BACKFILL_REFRESH_RATE] = refreshRate;
        var root = new GameObject("InGameAds");
        root.SetActive(false);
        Placements = Names.Select(n =>
        {
            var p = new GameObject(n);
            p.Transform.SetParent(root.Transform);
            new GameObject(n + "Surface").Transform.SetParent(p.Transform);
            return p;
        }).ToArray();
        Chooser = root.AddComponent<VQIGAdPlacementWithRemoteConfig>();
        Chooser.advertyPlacement = Placements[0];
        Chooser.anzuPlacement = Placements[1];
        Chooser.gadsmePlacement = withGadsme ? Placements[2] : null;
        Chooser.googleNativePlacement = Placements[3];
        Chooser.bidstackPlacement = Placements[4];
        // The chooser does not know this placement and would not switch it off, so Shown would
        // count it as active.
        if (!withGadsme) Placements[2].SetActive(false);
        root.SetActive(true);
        Ads.Step();
    }

    public AdsWorld Ads { get; }

    public GameObject[] Placements { get; }

    public VQIGAdPlacementWithRemoteConfig Chooser { get; }

    /// <summary>The name of the one placement switched on, or null.</summary>
    public string? Shown => Placements.Where(p => p.ActiveSelf).Select(p => p.Name).SingleOrDefault();

    /// <summary>
    /// A name that is not in Names gives index -1 and throws.
    /// </summary>
    public GameObject Placement(string name) => Placements[Array.IndexOf(Names, name)];

    /// <summary>A report of the Gadsme module for the surface below the named placement.</summary>
    public void Failed(string name) => VQSingleton<VQGadsme>.Instance.AdRequestFailed(Placement(name).Transform.GetChild(0).GameObject.InstanceId);

    public void Loaded(string name) => VQSingleton<VQGadsme>.Instance.AdLoaded(Placement(name).Transform.GetChild(0).GameObject.InstanceId);

    public void Dispose() => Ads.Dispose();
}
