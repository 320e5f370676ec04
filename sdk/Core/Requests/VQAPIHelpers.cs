using System.Text;
using Engine;
using Engine.Platform;
using Velqors.Core;

namespace Velqors.Requests;

/// <summary>
/// Signs backend requests: "Authorization" = "HMAC " + key id + " " + the signature of the URL (reads) or of the
/// body (writes). The key comes from the backend settings; it is used only as the HMAC key and for the key-id
/// digest, never sent, logged or stored. Every header is set on its own request, so nothing leaks into a later
/// request to another host. Main thread only; results arrive on the main thread.
/// </summary>
public static class VQAPIHelpers
{
    private const int UniqueIdLength = 10;

    private static byte[]? _secret;
    private static string? _fallbackKeyId;

    /// <summary>The signature of <paramref name="message"/>: 43 Base64 characters, no "=".</summary>
    /// <exception cref="InvalidOperationException">The backend settings hold no signing key.</exception>
    public static string CreateToken(string message) => RequestSignature.Compute(Secret(), message);

    /// <summary>The key id: the main settings' ApiKey without surrounding blanks, else the MD5 of the signing key.</summary>
    public static string GetBitString()
    {
        var apiKey = VQMainSettings.settings?.ApiKey;
        if (!string.IsNullOrWhiteSpace(apiKey)) return apiKey.Trim();
        Secret();
        return _fallbackKeyId!;
    }

    /// <summary>The lower-case header value of the web utilities: "hmac " + key id + " " + signature.</summary>
    public static string CreateAuthorizationHeader(string content) => "hmac " + GetBitString() + " " + CreateToken(content);

    /// <summary>The texts joined in order, then as <see cref="CreateUniqueId(StringBuilder)"/>.</summary>
    public static string CreateUniqueId(params string[] texts) => CreateUniqueId(new StringBuilder(string.Concat(texts)));

    /// <summary>A short id: the builder's signature without "+", "/" and "=", cut to 10 letters and digits.</summary>
    public static string CreateUniqueId(StringBuilder builder)
    {
        var token = CreateToken(builder.ToString()).Replace("+", "").Replace("/", "").Replace("=", "");
        return token[..Math.Min(UniqueIdLength, token.Length)];
    }

    /// <summary>A signed read of <paramref name="url"/>; <paramref name="callback"/> gets (response, null) or (null, error).</summary>
    public static void GET(string url, Action<HttpResponse?, Exception?> callback) =>
        Send(() => HttpRequest.Get(url).WithHeader("Content-Type", "application/json").WithHeader("Authorization", Authorization(url)),
            request => "[VQ REST] GET Request sent : " + VQRequestLog.Curl(url, request.Headers), callback);

    /// <summary>A signed write of <paramref name="body"/>; <paramref name="callback"/> gets (response, null) or (null, error).</summary>
    public static void POST(string url, string body, Action<HttpResponse?, Exception?> callback) =>
        Send(() => HttpRequest.Post(url, body).WithHeader("Content-Type", "application/json").WithHeader("Authorization", Authorization(body)),
            request => "[VQ REST] POST Request sent : " + VQRequestLog.CurlPost(url, body, request.Headers), callback);

    /// <summary>"HMAC " + key id + " " + the signature of <paramref name="signed"/>.</summary>
    internal static string Authorization(string signed) => "HMAC " + GetBitString() + " " + CreateToken(signed);

    private static void Send(Func<HttpRequest> build, Func<HttpRequest, string> logLine, Action<HttpResponse?, Exception?> callback)
    {
        HttpRequest request;
        try
        {
            request = build();
        }
        catch (InvalidOperationException e)
        {
            // Failures come back through the callback, as for a request that was sent.
            LogFailure(e);
            Runtime.Current.MainThread.Post(() => callback(null, e));
            return;
        }
        // The curl line and the response text are built only for a log that writes them.
        if (Log.Writes(LogKind.Info)) Log.Info(VQRequestLog.Safely(() => logLine(request)));
        HttpService.Send(request, (response, failure) =>
        {
            if (failure is null)
            {
                if (Log.Writes(LogKind.Info)) Log.Info("[VQ REST] Response: " + response!.Text);
                callback(response, null);
            }
            else
            {
                LogFailure(failure);
                callback(null, failure);
            }
        });
    }

    private static void LogFailure(Exception e) => Log.Error("[VQ REST] Request error: " + e.Source + " " + e.Message + " " + e.StackTrace);

    private static byte[] Secret()
    {
        if (_secret is not null) return _secret;
        var key = VQBackendSettings.Instance.signingKey;
        if (string.IsNullOrEmpty(key))
            throw new InvalidOperationException("The backend settings (resources/" + VQBackendSettings.PATH + ".json) hold no \"signingKey\".");
        _fallbackKeyId = RequestSignature.KeyId(key, null);
        _secret = RequestSignature.KeyBytes(key);
        return _secret;
    }
}
