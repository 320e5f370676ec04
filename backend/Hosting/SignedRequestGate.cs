using System.Text;
using Backend.Signing;
using Microsoft.AspNetCore.Http.Features;

namespace Backend.Hosting;

/// <summary>
/// Admits a request only when its one "Authorization" header carries an accepted key id and the signature of
/// exactly what the client signed: for a GET the URL text it built (client-visible base address + raw target,
/// undecoded), for a POST the raw body. A refusal is answered 401 and logged without the secret or the header.
/// </summary>
internal sealed class SignedRequestGate(SignatureVerifier verifier, ClientBaseAddress baseAddress, BackendLog log, JsonAnswer answer)
{
    /// <summary>Largest body read for signing; bigger bodies are refused with 413.</summary>
    internal const int MaxBodyBytes = 1 << 20;

    /// <summary>The URL text the client signed: base address as configured, then the request target byte for byte.</summary>
    private string? SignedUrl(HttpContext context)
    {
        // Kestrel keeps the request target as received: no decoding, no normalisation.
        var rawTarget = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        return baseAddress.Value is { } origin ? origin + rawTarget : null;
    }

    /// <summary>Checks a signed read; true when admitted, otherwise the refusal has been written.</summary>
    public async Task<bool> AdmitUrlAsync(HttpContext context, Func<string, bool> acceptsKeyId)
    {
        if (SignedUrl(context) is { } url)
            return await AdmitAsync(context, url, acceptsKeyId);
        await answer.WriteErrorAsync(context, StatusCodes.Status503ServiceUnavailable, "starting");
        return false;
    }

    /// <summary>Checks a signed write; the body text when admitted, otherwise null with the refusal written.</summary>
    public async Task<string?> AdmitBodyAsync(HttpContext context, Func<string, bool> acceptsKeyId)
    {
        var body = await ReadBodyAsync(context);
        if (body is null)
        {
            await answer.WriteErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "body too large");
            return null;
        }
        return await AdmitAsync(context, body, acceptsKeyId) ? body : null;
    }

    /// <summary>
    /// Checks a signed write whose "Authorization" is "HMAC " + signature, without a key id; the body text when
    /// admitted, otherwise null with the refusal written.
    /// </summary>
    public async Task<string?> AdmitUnkeyedBodyAsync(HttpContext context)
    {
        var body = await ReadBodyAsync(context);
        if (body is null)
        {
            await answer.WriteErrorAsync(context, StatusCodes.Status413PayloadTooLarge, "body too large");
            return null;
        }
        var refusal = "missing authorization";
        foreach (var value in context.Request.Headers.Authorization)
        {
            if (!UnkeyedAuthorizationHeader.TryParse(value, out var header))
            {
                refusal = "malformed authorization";
                continue;
            }
            if (verifier.IsValidSignature(body, header.Signature))
                return body;
            refusal = "bad signature";
        }
        log.Write($"Rejected {context.Request.Method} {context.Request.Path.ToUriComponent()}: {refusal}");
        await answer.WriteErrorAsync(context, StatusCodes.Status401Unauthorized, refusal);
        return null;
    }

    /// <summary>The ordinary key id: the trimmed API key or the MD5 of the secret.</summary>
    public bool IsServiceKeyId(string keyId) => SignatureVerifier.FixedTimeEquals(verifier.KeyId, keyId);

    private async Task<bool> AdmitAsync(HttpContext context, string signedText, Func<string, bool> acceptsKeyId)
    {
        var refusal = Check(context.Request.Headers.Authorization, signedText, acceptsKeyId);
        if (refusal is null)
            return true;
        // The path only (escaped, so it cannot break the line): queries can carry keys, and the header is never written out.
        log.Write($"Rejected {context.Request.Method} {context.Request.Path.ToUriComponent()}: {refusal}");
        await answer.WriteErrorAsync(context, StatusCodes.Status401Unauthorized, refusal);
        return false;
    }

    /// <summary>
    /// Null when admitted, else the reason. Exactly one header is taken: with several, a client (or something
    /// between) could add a valid one beside another and have the request read in two ways.
    /// </summary>
    private string? Check(Microsoft.Extensions.Primitives.StringValues headerValues, string signedText, Func<string, bool> acceptsKeyId)
    {
        if (headerValues.Count == 0)
            return "missing authorization";
        if (headerValues.Count > 1)
            return "several authorization headers";
        if (!AuthorizationHeader.TryParse(headerValues[0], out var header))
            return "malformed authorization";
        var keyAccepted = acceptsKeyId(header.KeyId);
        var signatureValid = verifier.IsValidSignature(signedText, header.Signature);
        if (keyAccepted && signatureValid)
            return null;
        return keyAccepted ? "bad signature" : "unknown key id";
    }

    private static async Task<string?> ReadBodyAsync(HttpContext context)
    {
        if (context.Request.ContentLength > MaxBodyBytes)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
