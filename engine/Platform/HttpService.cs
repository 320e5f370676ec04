using System.Net.Http.Headers;

namespace Engine.Platform;

/// <summary>
/// The promise-style HTTP client: requests run on the thread pool, results are delivered on the engine's main
/// thread (in the frame loop) through the callback, never as thrown errors. A status outside 2xx is a failure
/// carrying the response.
/// </summary>
public static class HttpService
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Sends; <paramref name="callback"/> gets (response, null) on 2xx, else (null or the response's, the failure).</summary>
    public static void Send(HttpRequest request, Action<HttpResponse?, HttpRequestFailure?> callback)
    {
        var main = Runtime.Current.MainThread;
        _ = Deliver();

        async Task Deliver()
        {
            var (response, failure) = await SendAsync(request).ConfigureAwait(false);
            main.Post(() => callback(failure is null ? response : null, failure));
        }
    }

    /// <summary>Sends and completes with the response or the failure; the continuation runs where the caller awaits.</summary>
    public static async Task<(HttpResponse? Response, HttpRequestFailure? Failure)> SendAsync(HttpRequest request, CancellationToken token = default)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (request.TimeoutSeconds > 0f) cts.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
        try
        {
            using var message = Build(request);
            using var answer = await Client.SendAsync(message, cts.Token).ConfigureAwait(false);
            var body = await answer.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in answer.Headers) headers[h.Key] = string.Join(",", h.Value);
            foreach (var h in answer.Content.Headers) headers[h.Key] = string.Join(",", h.Value);
            var response = new HttpResponse((int)answer.StatusCode, body, headers);
            if (!response.IsSuccess)
                return (response, new HttpRequestFailure($"HTTP/1.1 {response.StatusCode} {answer.ReasonPhrase}", response.StatusCode, null, response));
            return (response, null);
        }
        catch (OperationCanceledException e) when (!token.IsCancellationRequested)
        {
            return (null, new HttpRequestFailure("Request timeout", 0, e));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or OperationCanceledException)
        {
            return (null, new HttpRequestFailure(e.Message, 0, e));
        }
    }

    private static HttpRequestMessage Build(HttpRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), new Uri(request.Url, UriKind.Absolute));
        string? contentType = null;
        foreach (var (name, value) in request.Headers)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                contentType = value;
                continue;
            }
            message.Headers.TryAddWithoutValidation(name, value);
        }
        if (request.Body is not null)
        {
            message.Content = new StringContent(request.Body, System.Text.Encoding.UTF8);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/json");
        }
        else if (contentType is not null)
        {
            // A bodiless GET still sends its content type, as the backend's clients always have.
            message.Content = new ByteArrayContent(Array.Empty<byte>());
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        return message;
    }
}
