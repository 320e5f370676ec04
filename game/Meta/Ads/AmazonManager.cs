/*
 * Keeps one component alive across scene loads and publishes it through a static field: Awake
 * claims the field or removes the newcomer, and OnDestroy gives the field up.
 */
using Engine;

namespace Game.Meta;

/// <summary>Holds the game's Amazon and MAX identifiers for the run; nothing in the game reads them.</summary>
public sealed class AmazonManager : Behaviour
{
    public const string appId = "6c1f0a7e-3b2d-4e59-9a81-0f4d2c7b5e13";
    public const string amazonBannerSlotId = "2a9e4b61-7d3c-4f08-b1e5-93c6d0a4f7b2";
    public const string amazonInterstitialSlotId = "8d5b2f0c-1e6a-4c97-a3d4-5b7e9f1c2a60";
    public const string amazonInterstitialVideoSlotId = "f3c7a1d9-6b2e-4a05-8e4f-1d9b3c6a7e28";

    public static AmazonManager? instance;

    public bool enableTesting;
    public bool enableLogging = true;
    public bool isFirstLoad = true;
    public string maxBannerAdId = "";
    public string maxInterAdId = "";

    public Outside.Amazon.AmazonAdRequest? bannerAdRequest;
    public Outside.Amazon.AmazonAdRequest? interstitialAdRequest;
    public Outside.Amazon.AmazonAdRequest? interstitialVideoAdRequest;

    protected override void Awake()
    {
        // A destroyed holder tests false here, so a new copy can take over; beside a living holder
        // the newcomer removes only its own component, not its GameObject.
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(this);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and this test stops it from clearing the
        // survivor's reference.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
