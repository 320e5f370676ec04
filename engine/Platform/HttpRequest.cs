namespace Engine.Platform;

/// <summary>One HTTP request: method, URL, headers in the order they go on the wire, and an optional text body.</summary>
public sealed class HttpRequest
{
    public HttpRequest(string method, string url, string? body = null)
    {
        Method = method;
        Url = url;
        Body = body;
    }

    public string Method { get; }
    public string Url { get; }
    public string? Body { get; }

    /// <summary>Headers set on this request only (nothing is shared between requests).</summary>
    public List<KeyValuePair<string, string>> Headers { get; } = new();

    /// <summary>Seconds before the request gives up; 0 waits as long as the HTTP client does.</summary>
    public float TimeoutSeconds { get; init; }

    public HttpRequest WithHeader(string name, string value)
    {
        Headers.Add(new(name, value));
        return this;
    }

    public static HttpRequest Get(string url) => new("GET", url);

    public static HttpRequest Post(string url, string body) => new("POST", url, body);
}
