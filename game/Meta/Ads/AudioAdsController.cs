using Engine;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Monetization.AudioAds;
using Velqors.RemoteConfig;
using Velqors.UserConsent.GDPR;

namespace Game.Meta;

/// <summary>
/// The audio-ad cadence: reads which provider "AudioAdsConfig" chooses and its rule at each level start and counts
/// won levels, but plays no audio ad. It also hides the banner whenever the consent form is shown. One copy lives
/// for the run; a copy a later scene brings removes itself.
/// </summary>
public sealed class AudioAdsController : VQSingleton<AudioAdsController>
{
    public const string RC_OdeeoRule = "OdeeoInterRule";
    public const string RC_AudioMobRule = "AudioMobInterRule";
    public const string RC_GadsmeRule = "GadsmeInterRule";

    /// <summary>The provider the remote configuration chose: 0 none, 1 Odeeo, 2 AudioMob, 3 Gadsme.</summary>
    public int adsType;

    /// <summary>The chosen provider's rule: won levels between audio ads.</summary>
    public int rule;

    /// <summary>Won levels since the last audio ad.</summary>
    public int RuleCount = 1;

    /// <summary>Raised by the hero when a level is won.</summary>
    public Action? winCallbacks;

    private VQGdprCallbacks? _gdpr;

    protected override void Awake()
    {
        if (!ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        _gdpr = VQSingleton<VQGDPRManager>.Instance.Callbacks;
        _gdpr.Show += HideBanner;
        _gdpr.OnInitialized += ShowBanner;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => winCallbacks += () => RuleCount++;

    protected override void OnDestroy()
    {
        if (_gdpr is null) return;
        _gdpr.Show -= HideBanner;
        _gdpr.OnInitialized -= ShowBanner;
    }

#pragma warning disable IDE1006 // Called by this name from the level flow.
    /// <summary>The audio-ad step of a level start: reads the provider and its rule; plays nothing.</summary>
    public void playAudioAds()
#pragma warning restore IDE1006
    {
        string config = ConfigText();
        if (config.Length == 0 || !char.IsAsciiDigit(config[0])) return;
        adsType = config[0] - '0';
        switch (adsType)
        {
            case 1: rule = VQRemoteConfig.GetIntValue(RC_OdeeoRule); break;
            case 2: rule = VQRemoteConfig.GetIntValue(RC_AudioMobRule); break;
            case 3: rule = VQRemoteConfig.GetIntValue(RC_GadsmeRule); break;
        }
    }

    // Before the audio-ad manager has registered its default there is no configuration: the step ends.
    private static string ConfigText()
    {
        try
        {
            return VQRemoteConfig.GetStringValue(VQAudioAdsManager.RC_AUDIOADS_CONFIG);
        }
        catch (KeyNotFoundException)
        {
            return "";
        }
    }

    public void IncrementRuleCount(bool Success)
    {
        if (Success) RuleCount++;
        playAudioAds();
    }

    public void IncrementRuleCount() => RuleCount++;

    public void HideBanner() => VQMediation.HideBanner();

    public void ShowBanner(bool status)
    {
    }

    public IEnumerator<object?> ShowBannerAfterGDPRDisplay()
    {
        yield return new WaitForSeconds(3f);
    }
}
