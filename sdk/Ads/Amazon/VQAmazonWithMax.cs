using Engine;
using Outside.Amazon;
using Velqors.Core;
using Velqors.Mediation.Max;
using Velqors.Tools.Utils;

namespace Velqors.Mediation.Amazon;

/// <summary>
/// Amazon header bidding in front of MAX, a child of the mediation manager. It takes over the MAX module's
/// ad-loading step: for each format with an Amazon slot it asks Amazon for a bid and hands the answer (or the
/// error) to MAX as a local extra parameter of the format's first unit before loading it; formats without a slot
/// load through MAX directly. It starts once the MAX module has started. Main thread only.
/// </summary>
public sealed partial class VQAmazonWithMax : VQModuleAbstract<VQAmazonWithMax, VQMediationCallbacks, VQAmazonSettings>
{
    public const string AmazonAdResponseKey = "amazon_ad_response";
    public const string AmazonAdErrorKey = "amazon_ad_error";

    private const float PollStep = 0.2f;
    private const float PollBudget = 10f;

    private bool _isFirstInterRequest = true;
    private bool _isFirstInterVideoRequest = true;
    private bool _isFirstRewardedVideoRequest = true;
    private AmazonAdRequest? _bannerAdRequest;
    private AmazonAdRequest? _interstitialAdRequest;
    private AmazonAdRequest? _interstitialVideoAdRequest;
    private AmazonAdRequest? _rewardedVideoAdRequest;
    private AmazonAdRequest? _mrecAdRequest;
    private string _appId = "";
    private string _bannerSlotId = "";
    private string _interstitialSlotId = "";
    private string _interstitialVideoSlotId = "";
    private string _rewardedVideoSlotId = "";
    private string _mrecSlotId = "";

    // The MAX module whose callbacks this module joined, once found.
    private VQMax? _max;

    public override VQAmazonSettings? Settings => VQAmazonSettings.settings;

    public override VQModule? Parent => VQSingleton<VQMediationManager>.Instance;

    public override string EventName => "Amazon";

    public override string RemoteConfigKey => "VQAmazonWithMax";

    private static AmazonClient Amazon => AmazonClient.Current;

    private static bool InEditor => CurrentPlatform.Is(Platform.Editor);

    /// <summary>Starts this module when the MAX module has started; a failed MAX start is this module's failed start too.</summary>
    public void InitializeAfterMax(bool maxInitialized)
    {
        // The dispatch may have started this module already, when MAX's loading step heard the report first.
        if (InitializationStatus != InitializationStatus.NOT_INITIALIZED) return;
        if (maxInitialized) Initialize();
        // Without this report the mediation subtree would wait forever for a module that never starts.
        else InitializationComplete(false);
    }

    protected override void InitializeCallbacks() => StartCoroutine(WaitForMax());

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        var settings = Settings!;
        _appId = settings.AppID.Trim();
        _bannerSlotId = settings.BannerSlotId.UnitId.Trim();
        _interstitialSlotId = settings.InterSlotId.Trim();
        _interstitialVideoSlotId = settings.InterVideoSlotId.Trim();
        _rewardedVideoSlotId = settings.RewardedVideoSlotId.Trim();
        _mrecSlotId = settings.MrecSlotId.Trim();
        // Without an app id Amazon never starts; the start budget completes this module.
        if (_appId.Length == 0) return;
        if (InEditor)
        {
            InitializationComplete(true);
            return;
        }
        Amazon.Initialize(_appId);
        StartCoroutine(PollInitialization());
        Amazon.SetUseGeoLocation(settings.useGeoLocation);
        Amazon.SetTestMode(settings.enableTesting);
        Amazon.EnableLogging(settings.enableLogging);
    }

    protected override void ClearInitialization()
    {
        if (_max is null) return;
        _max.Callbacks.OnInitialized -= InitializeAfterMax;
        _max.Callbacks.InitializeAds -= InitializeAds;
        // The MAX module's own loading step comes back, so a switched-off pre-bidding still leaves ads loading.
        _max.Callbacks.InitializeAds += _max.LoadAds;
        _max = null;
    }

    /// <summary>From the frame after creation, once every module has set its own handlers, until the MAX module exists.</summary>
    private IEnumerator<object?> WaitForMax()
    {
        VQMax? max;
        do
        {
            yield return null;
            max = EngineObject.FindObjectOfType<VQMax>();
        }
        while (max is null);
        _max = max;
        max.Callbacks.OnInitialized += InitializeAfterMax;
        max.Callbacks.InitializeAds += InitializeAds;
    }

    private IEnumerator<object?> PollInitialization()
    {
        float counter = 0f;
        while (true)
        {
            if (Amazon.IsInitialized)
            {
                InitializationComplete(true);
                yield break;
            }
            yield return new WaitForSeconds(PollStep);
            counter += PollStep;
            if (counter > PollBudget)
            {
                InitializationComplete(false);
                yield break;
            }
        }
    }
}
