namespace Engine.Platform;

/// <summary>The answer to an <see cref="HttpRequest"/>: status code, body bytes and text.</summary>
public sealed class HttpResponse
{
    public HttpResponse(int statusCode, byte[] body, IReadOnlyDictionary<string, string> headers)
    {
        StatusCode = statusCode;
        Body = body;
        Headers = headers;
    }

    public int StatusCode { get; }
    public byte[] Body { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }
    public bool IsSuccess => StatusCode is >= 200 and < 300;
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
