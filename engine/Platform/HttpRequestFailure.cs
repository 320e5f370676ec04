namespace Engine.Platform;

/// <summary>A request that got no usable answer: a transport failure, a time-out, or a status outside 2xx.</summary>
public sealed class HttpRequestFailure : Exception
{
    public HttpRequestFailure(string message, int statusCode = 0, Exception? inner = null, HttpResponse? response = null)
        : base(message, inner)
    {
        StatusCode = statusCode;
        Response = response;
    }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; }

    public HttpResponse? Response { get; }
}
