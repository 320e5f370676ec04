namespace Engine.Platform;

public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
}

/// <summary>
/// The engine's own web request, driven frame by frame: set it up, call <see cref="Send"/>, then poll
/// <see cref="IsDone"/> (or yield the request from a coroutine, or await <see cref="Completion"/>). Its state
/// changes only on the main thread, in the frame loop. The method can be changed after creation (PATCH is sent
/// as a PUT whose method is changed).
/// </summary>
public sealed class WebRequest
{
    private readonly List<KeyValuePair<string, string>> headers = new();
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool sent;

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public string Method { get; set; }

    /// <summary>Raw bytes sent as the body.</summary>
    public byte[]? UploadData { get; set; }

    public float TimeoutSeconds { get; set; }

    public bool IsDone { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public long ResponseCode { get; private set; }
    public string Error { get; private set; } = "";
    public byte[] DownloadedData { get; private set; } = Array.Empty<byte>();
    public string DownloadedText => System.Text.Encoding.UTF8.GetString(DownloadedData);

    /// <summary>Completes on the main thread when the request is done.</summary>
    public Task Completion => done.Task;

    public void SetRequestHeader(string name, string value) => headers.Add(new(name, value));

    public IReadOnlyList<KeyValuePair<string, string>> RequestHeaders => headers;

    public WebRequest Send()
    {
        if (sent) throw new InvalidOperationException("A web request is sent once.");
        sent = true;
        var main = Runtime.Current.MainThread;
        string? body = UploadData is null ? null : System.Text.Encoding.UTF8.GetString(UploadData);
        var request = new HttpRequest(Method, Url, body) { TimeoutSeconds = TimeoutSeconds };
        request.Headers.AddRange(headers);
        _ = Deliver();
        return this;

        async Task Deliver()
        {
            var (response, failure) = await HttpService.SendAsync(request).ConfigureAwait(false);
            main.Post(() => Finish(response, failure));
        }
    }

    private void Finish(HttpResponse? response, HttpRequestFailure? failure)
    {
        if (response is not null)
        {
            ResponseCode = response.StatusCode;
            DownloadedData = response.Body;
        }
        if (failure is null) Result = WebRequestResult.Success;
        else
        {
            Result = response is null ? WebRequestResult.ConnectionError : WebRequestResult.ProtocolError;
            Error = failure.Message;
        }
        IsDone = true;
        done.TrySetResult();
    }
}
