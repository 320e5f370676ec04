using Engine;
using Velqors.Core;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// The publisher's own cross-promotion: shows its panel and plays the scene's clips (the local source), or, when
/// switched to it, campaigns fetched from the publisher's backend (the remote source). Its start switches the
/// local source on and the remote one off.
/// </summary>
public sealed class VQKSCrosspromoManager : VQCrosspromoAbstract<VQKSCrosspromoManager, VQKSCrosspromoSettings>
{
#pragma warning disable IDE1006 // Scene data keeps its known names.
    internal static bool _playLocalVideos;
    internal static bool _playRemoteVideos;
#pragma warning restore IDE1006

    /// <summary>The panel shown while cross-promotion is up (scene data).</summary>
    public GameObject? CrossPromoThumbnail;

    /// <summary>Keep the panel shown after a video completes.</summary>
    public bool loopVideo = true;

    public override VQKSCrosspromoSettings? Settings => VQKSCrosspromoSettings.settings;

    public override string EventName => "KS Crosspromo";

    public override string RemoteConfigKey => "VQKestruneCrosspromo";

    protected override void OnAwake() => SetPanel(false);

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        SetPanel(false);
        _playLocalVideos = true;
        _playRemoteVideos = false;
        if (string.IsNullOrEmpty(VQMainSettings.settings?.ApiKey)) LogError("Kestrune's API Key is missing in VQMainSettings.");
        if (!_playLocalVideos && !_playRemoteVideos)
        {
            InitializationComplete(false);
            return;
        }
        var remote = VQSingleton<CrosspromoRemoteController>.Instance;
        if (!remote)
        {
            LogWarning("CrosspromoController.instance == null");
            InitializationComplete(false);
            return;
        }
        if (_playRemoteVideos) remote.LoadVideoUrls(_ => InitializationComplete(true));
        else InitializationComplete(true);
    }

    public override void Play()
    {
        if (VelqorsSDK.IsNoAd(VQAdType.CROSSPROMO))
        {
            LogWarning("Crosspromo will not play : Ads removed.");
            return;
        }
        SetPanel(true);
        if (_playRemoteVideos) PlayWith(Source<CrosspromoRemoteController>(), r => r.PlayVideo());
        else if (_playLocalVideos) PlayWith(Source<CrosspromoLocalController>(), l => l.PlayVideo());
    }

    public override void Close() => SetPanel(false);

    public override void Completed(bool success) => SetPanel(loopVideo);

    private void PlayWith<T>(T? controller, Action<T> play) where T : Behaviour
    {
        if (!controller)
        {
            LogError("CrosspromoController.instance == null");
            return;
        }
        play(controller!);
        CrosspromoEvents.Send("crossPromo", "show", true);
    }

    // The scene's source, also while the game has its canvas switched off; none is made up in its place.
    private static T? Source<T>() where T : Behaviour => FindObjectOfType<T>(includeInactive: true);

    private void SetPanel(bool shown)
    {
        if (CrossPromoThumbnail) CrossPromoThumbnail!.SetActive(shown);
    }
}
