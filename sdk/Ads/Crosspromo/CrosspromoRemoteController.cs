/*
 * Fetches campaigns from the backend into parallel lists and plays a randomly picked one in the
 * panel's video player. LoadVideoUrls fills the lists; PlayVideo picks an index, keeps that
 * campaign's promoted address for Redirect, and takes the video from the cache, from a fresh
 * download or straight from its address. These routes meet in Play, whose coroutine waits for the
 * player to pause and then reports completion to the cross-promotion manager. Awake must run
 * first, because it builds the panel and the request address.
 */
using System.Text.Json;
using Engine;
using Engine.Platform;
using Engine.UI;
using Velqors.Core;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// The remote cross-promotion source: campaigns fetched from the publisher's backend, their videos cached on the
/// device (<see cref="CrosspromoVideoCache"/>) or streamed, played in the player at "Root/Video" of its object. A
/// tap opens the campaign's promoted address (web or store addresses only).
/// </summary>
public sealed class CrosspromoRemoteController : VQSingleton<CrosspromoRemoteController>
{
    /// <summary>
    /// When false, LoadVideoUrls reports success without sending a request and leaves the lists as
    /// they are.
    /// </summary>
    public bool fetchAtInit = true;
    public bool cacheVideo = true;
    /// <summary>
    /// Read once, when the first cacheable video creates the cache; later changes do not resize it.
    /// Values below 1 count as 1.
    /// </summary>
    public int maxNumCachedVideos = 3;

#pragma warning disable IDE1006 // The run state keeps its known names.
    /// <summary>
    /// Index i in this list and the four below describes one campaign, so entries must be added to
    /// all five together.
    /// </summary>
    internal readonly List<string> _videoUrLs = new();
    internal readonly List<string> _promotedUrls = new();
    internal readonly List<string> _promotedStoreIds = new();
    internal readonly List<string> _titles = new();
    internal readonly List<string> _descriptions = new();
    internal string _crossPromoApi = "";
    /// <summary>
    /// Set by PlayVideo for the picked campaign and read by Redirect at the moment of the tap.
    /// </summary>
    internal string _promotedUrl = "";
    internal CrosspromoVideoCache? _cache;
    internal CrosspromoPanel? panel;
    private Coroutine? _completionWatch;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        panel = new CrosspromoPanel(Transform);
        // The identifier is escaped so that it stays a single path segment.
        _crossPromoApi = VQBackendSettings.Instance.BaseAddress + "/v1/crosspromo/" + Uri.EscapeDataString(Application.Identifier) + "?os=android";
    }

    /// <summary>
    /// Calls completed at once when fetching is off or the request cannot be built, otherwise from
    /// the response callback.
    /// </summary>
    public void LoadVideoUrls(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!fetchAtInit)
        {
            completed(true);
            return;
        }
        HttpRequest request;
        try
        {
            request = HttpRequest.Get(_crossPromoApi)
                .WithHeader("Content-Type", "application/json")
                .WithHeader("User-Agent", MachineInfo.DeviceModel)
                .WithHeader("Authorization", VQAPIHelpers.Authorization(_crossPromoApi))
                .WithHeader("x-device-id", MachineInfo.DeviceUniqueIdentifier);
        }
        catch (InvalidOperationException e)
        {
            Failed(e.Message, completed);
            return;
        }
        HttpService.Send(request, (response, failure) =>
        {
            // The answer can arrive after this object is destroyed; completed is then not called.
            if (!this) return;
            if (failure is not null || response is null)
            {
                Failed(failure?.Message ?? "no answer", completed);
                return;
            }
            try
            {
                // Campaigns are appended to whatever the lists already hold.
                foreach (var c in CrosspromoCampaign.ParseList(response.Text))
                {
                    _videoUrLs.Add(c.VideoUrl);
                    _promotedUrls.Add(c.PromotedUrl);
                    _promotedStoreIds.Add(c.PromotedStoreId);
                    _titles.Add(c.Title);
                    _descriptions.Add(c.Description);
                }
            }
            catch (JsonException e)
            {
                Failed(e.Message, completed);
                return;
            }
            Log.Info("[Cross Promo Response] :" + response.Text);
            Log.Info("[Remote Config] Fetch OK");
            completed(true);
        });
    }

    public void PlayVideo()
    {
        // A null panel also stops here, since null is not equal to true.
        if (panel?.Prepare(Redirect, _videoUrLs.Count) != true) return;
        int i = Rng.Shared.Range(0, _videoUrLs.Count);
        string url = _videoUrLs[i];
        // The same index as the video, so a tap opens the campaign being shown.
        _promotedUrl = _promotedUrls[i];
        if (panel!.Title) panel.Title!.Value = _titles[i];
        if (!IsWebAddress(url))
        {
            Log.Warning("Crosspromo: the campaign video \"" + url + "\" is not a web address; it is not played.");
            return;
        }
        // An address with a comma or line break would corrupt the comma-separated index line, so
        // it is played directly instead.
        if (!cacheVideo || !CrosspromoVideoCache.CanHold(url))
        {
            Play(url);
            return;
        }
        Log.Info("Check Video Caching ..");
        _cache ??= new CrosspromoVideoCache(Application.PersistentDataPath, maxNumCachedVideos);
        int slot = _cache.Lookup(url);
        // Slots count from 1, and 0 means the address is not cached.
        if (slot >= 1)
        {
            Log.Info("Video Cached");
            Log.Info("Url : " + url);
            Play(_cache.FilePath(slot, url));
            return;
        }
        Log.Info("Video Not Cached");
        Download(url);
    }

    /// <summary>A tap on the video or its play button.</summary>
    public void Redirect() => CrosspromoRedirect.Open(_promotedUrl);

    private void Download(string url)
    {
        Log.Info("Starting Video Download");
        Log.Info(url);
        var request = new WebRequest(url).Send();
        StartCoroutine(AfterDownload(request, url));
    }

    /// <summary>
    /// Polls once per frame until the request is done. If the download or the caching fails,
    /// nothing plays and no completion is reported.
    /// </summary>
    private IEnumerator<object?> AfterDownload(WebRequest request, string url)
    {
        while (!request.IsDone) yield return null;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Error(request.Error);
            yield break;
        }
        string path;
        try
        {
            // Overwrites slots in turn: with three slots and a counter of 4, the video goes to
            // slot 4 % 3 + 1 = 2.
            path = _cache!.Store(url, request.DownloadedData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Crosspromo: the video cannot be cached: " + e.Message);
            yield break;
        }
        Play(path);
    }

    private void Play(string urlOrPath)
    {
        Log.Info("URL ::: " + urlOrPath);
        var player = panel!.Video!;
        player.clip = null;
        player.url = urlOrPath;
        player.Play();
        // Stops the earlier watcher so that one playback is not reported twice.
        if (_completionWatch is not null) StopCoroutine(_completionWatch);
        _completionWatch = StartCoroutine(WatchCompletion(player));
    }

    /// <summary>
    /// Takes a paused player as the end of the video; a destroyed player ends the wait without a
    /// report.
    /// </summary>
    private IEnumerator<object?> WatchCompletion(VideoPlayer player)
    {
        while (player && !player.IsPaused) yield return null;
        // Cleared before the report, because a completion handler may start another video and its
        // new watcher must not be overwritten.
        _completionWatch = null;
        if (!player) yield break;
        CrosspromoEvents.Send("CrosspromoCompleted", "name", player.url);
        VQSingleton<VQCrosspromoManager>.Instance.Completed(true);
    }


    /// <summary>
    /// Narrower than the redirect check, which also accepts "market" addresses.
    /// </summary>
    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void Failed(string message, Action<bool> completed)
    {
        Log.Info("[Remote Config] Fetch KO");
        Log.Error(message);
        completed(false);
    }
}
