using System.Globalization;
using Engine;
using Engine.Platform;

namespace Velqors.Requests;

/// <summary>
/// Downloads and uploads over the engine's frame-driven web requests. The signed ones carry "authorization" =
/// "hmac " + key id + " " + the signature of the URL (downloads) or of the body (uploads). Main thread only; every
/// completion callback runs on the main thread.
/// </summary>
public static class WebUtils
{
    /// <summary>Sends <paramref name="request"/> and calls <paramref name="callback"/> with it once it is done.</summary>
    public static void SendRequest(WebRequest request, Action<WebRequest> callback)
    {
        var main = Runtime.Current.MainThread;
        request.Send();
        // The request finishes on the main thread; the callback is queued there too, after its state is final.
        _ = request.Completion.ContinueWith(_ => main.Post(() => callback(request)), TaskScheduler.Default);
    }

    /// <summary>A GET whose answer is kept in memory.</summary>
    public static WebRequest DownloadRequest(string url) => new(url, "GET");

    /// <summary>
    /// An unsigned download to <paramref name="path"/>, then <paramref name="action"/>. A failed download leaves the
    /// file as it was, logs the error and does not run <paramref name="action"/>.
    /// </summary>
    public static void DownloadFile(string url, string path, Action? action) =>
        SendRequest(DownloadRequest(url), request =>
        {
            if (request.Result == WebRequestResult.Success) WriteFile(request, path, action);
            else Log.Error("File download error: " + request.Error);
        });

    /// <summary>A signed download to <paramref name="path"/>; <paramref name="action"/> gets (success, response code).</summary>
    public static void DownloadFileWAuthorization(string url, string path, Action<bool, long> action)
    {
        var request = DownloadRequest(url);
        request.SetRequestHeader("authorization", VQAPIHelpers.CreateAuthorizationHeader(url));
        SendRequest(request, done =>
        {
            if (done.Result != WebRequestResult.Success)
            {
                Log.Error("File download error: " + done.Error);
                action(false, done.ResponseCode);
            }
            else if (done.DownloadedData.Length == 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Response code {0}. The response data is empty.", done.ResponseCode));
                action(false, done.ResponseCode);
            }
            else
            {
                WriteFile(done, path, null);
                action(true, done.ResponseCode);
            }
        });
    }

    /// <summary>A signed POST of the JSON text <paramref name="body"/>; <paramref name="action"/> gets (success, response code).</summary>
    public static void UploadData(string url, string body, Action<bool, long> action)
    {
        var request = new WebRequest(url, "POST") { UploadData = System.Text.Encoding.UTF8.GetBytes(body) };
        request.SetRequestHeader("content-Type", "application/json");
        request.SetRequestHeader("authorization", VQAPIHelpers.CreateAuthorizationHeader(body));
        SendRequest(request, done => action(done.Result == WebRequestResult.Success, done.ResponseCode));
    }

    /// <summary>Replaces the file with the downloaded bytes, then runs the follow-up.</summary>
    private static void WriteFile(WebRequest request, string path, Action? followUp)
    {
        Log.Info("File downloaded: " + path);
        AtomicFile.WriteAllBytes(path, request.DownloadedData);
        followUp?.Invoke();
    }
}
