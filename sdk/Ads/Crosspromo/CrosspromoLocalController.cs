using Engine;
using Engine.Platform;
using Engine.UI;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.MMP.Adjust;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// The local cross-promotion source: plays the promotion clips of the scene (parallel lists, one entry per clip)
/// in the player found at "Root/Video" of its object, with the title at "Root/Title"; a tap on the video or on
/// "Root/PlayButton" opens the promoted app's store page and reports the click to the attribution service. Lists
/// of unequal length are rejected when the component is created, with a warning, and nothing plays.
/// </summary>
public sealed class CrosspromoLocalController : VQSingleton<CrosspromoLocalController>
{
    public List<VideoClip> clips = new();
    public List<string> titles = new();
    public List<string> promotedUrls = new();
    public List<string> promotedStoreIds = new();
    public List<string> Ids = new();

    /// <summary>Scheme and host of the attribution service's server-to-server click (configuration; empty: the click is only logged).</summary>
    public string serverClickAddress = "";

#pragma warning disable IDE1006 // The run state keeps its known names.
    internal CrosspromoPanel? panel;
    internal string _promotedUrl = "";
    internal string _promotedId = "";
    internal int index = -1;
    private Action<VideoPlayer>? _videoCompletedDelegate;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        panel = new CrosspromoPanel(Transform);
        int n = clips.Count;
        if (titles.Count != n || promotedUrls.Count != n || promotedStoreIds.Count != n || Ids.Count != n)
        {
            Log.Warning("CrosspromoLocalController: the clip lists differ in length (clips " + n + ", titles " + titles.Count
                + ", promotedUrls " + promotedUrls.Count + ", promotedStoreIds " + promotedStoreIds.Count + ", Ids " + Ids.Count
                + "); no clip will play.");
            clips.Clear();
            titles.Clear();
            promotedUrls.Clear();
            promotedStoreIds.Clear();
            Ids.Clear();
        }
    }

    public void PlayVideo()
    {
        if (panel?.Prepare(Redirect, clips.Count) != true) return;
        index = ChooseClip();
        var clip = clips[index];
        CrosspromoEvents.Send("CrosspromoPlay", "name", clip.Name);
        _promotedUrl = promotedUrls[index];
        _promotedId = promotedStoreIds[index];
        if (panel!.Title) panel.Title!.Value = titles[index];
        var player = panel!.Video!;
        player.clip = clip;
        player.Play();
        if (_videoCompletedDelegate is not null) player.EndReached -= _videoCompletedDelegate;
        _videoCompletedDelegate = VideoCompleted;
        player.EndReached += _videoCompletedDelegate;
        VQMediation.Callbacks.RaiseCrosspromoAdImpression(clip.Name, new VQAdInfo { AdUnitIdentifier = clip.Name, AdFormat = "CROSSPROMO", NetworkName = "Crosspromo", CreativeIdentifier = clip.Name });
    }

    /// <summary>A tap on the video or its play button.</summary>
    public void Redirect()
    {
        CrosspromoEvents.Send("crossPromo", "click", "click:" + _promotedUrl);
        _ = ReportClickAsync(index);
        VQSingleton<AppstoreHandler>.Instance.openAppInStore(_promotedUrl);
    }

    /// <summary>The server-to-server click of clip <paramref name="clipIndex"/> for an advertising id.</summary>
    internal string ClickReportUrl(int clipIndex, string googleAdId) =>
        VQAdjustServerClick.Url(serverClickAddress, Ids[clipIndex], Application.ProductName, titles[clipIndex], clips[clipIndex].Name, googleAdId);

    /// <summary>
    /// A uniform draw; a clip that promotes this app itself is replaced by another one drawn uniformly from the
    /// rest. The creative-name request goes out first; its answer comes after the choice.
    /// </summary>
    internal int ChooseClip()
    {
        CrosspromoCreativeRequest.Send();
        int n = clips.Count;
        int i = Rng.Shared.Range(0, n);
        if (n > 1 && promotedUrls[i] == Application.Identifier) i = (i + Rng.Shared.Range(1, n)) % n;
        return i;
    }


    private void VideoCompleted(VideoPlayer player)
    {
        if (index >= 0 && index < clips.Count) CrosspromoEvents.Send("CrosspromoCompleted", "name", clips[index].Name);
        VQSingleton<VQCrosspromoManager>.Instance.Completed(true);
        if (_videoCompletedDelegate is not null) player.EndReached -= _videoCompletedDelegate;
        _videoCompletedDelegate = null;
    }

    private async Task ReportClickAsync(int clipIndex)
    {
        if (clipIndex < 0 || clipIndex >= clips.Count) return;
        string adId;
        try
        {
            adId = await VQAdjust.GetGoogleAdId();
        }
        catch (Exception e) when (e is InvalidOperationException or TaskCanceledException)
        {
            adId = "";
        }
        if (!this) return;
        CrosspromoEvents.Send("CrosspromoPlayClick", "name", clips[clipIndex].Name);
        string url = ClickReportUrl(clipIndex, adId ?? "");
        Log.Info(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return;
        HttpService.Send(HttpRequest.Get(uri.AbsoluteUri), (_, _) => { });
    }
}
