using System.Text;

namespace Velqors.Requests;

/// <summary>
/// Request logs written as curl command lines. The value of an "Authorization" header (in any letter case) is
/// always replaced by a mask: it carries the key id and the signature.
/// </summary>
internal static class VQRequestLog
{
    public const string Mask = "***";

    /// <summary>"curl " + url + " " + one -H item per header, in order.</summary>
    public static string Curl(string url, IEnumerable<KeyValuePair<string, string>> headers) =>
        AppendHeaders(new StringBuilder("curl ").Append(url).Append(' '), headers).ToString();

    /// <summary>"curl -v "url" -d 'body' " + one -H item per header, in order.</summary>
    public static string CurlPost(string url, string body, IEnumerable<KeyValuePair<string, string>> headers) =>
        AppendHeaders(new StringBuilder("curl -v \"").Append(url).Append("\" -d '").Append(body).Append("' "), headers).ToString();

    /// <summary>The line, or the failure of building it when that fails.</summary>
    public static string Safely(Func<string> build, string failurePrefix = "")
    {
        try
        {
            return build();
        }
        catch (Exception e)
        {
            return failurePrefix + e.Message;
        }
    }

    public static bool IsAuthorization(string name) => name.Equals("Authorization", StringComparison.OrdinalIgnoreCase);

    private static StringBuilder AppendHeaders(StringBuilder line, IEnumerable<KeyValuePair<string, string>> headers)
    {
        foreach (var (name, value) in headers)
            line.Append("-H \"").Append(name).Append(": ").Append(IsAuthorization(name) ? Mask : value).Append("\" ");
        return line;
    }
}
