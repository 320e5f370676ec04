using Microsoft.AspNetCore.Http.Features;

namespace Backend.Rewards;

/// <summary>
/// Query values read from the raw request target: percent-escapes are undone, but "+" stays "+" (the rewards
/// clients' user names hold one), unlike a form decoder.
/// </summary>
internal static class RawQuery
{
    public static string? Get(HttpContext context, string key)
    {
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        int mark = target.IndexOf('?');
        if (mark < 0) return null;
        foreach (var pair in target[(mark + 1)..].Split('&'))
        {
            int equals = pair.IndexOf('=');
            string name = equals < 0 ? pair : pair[..equals];
            if (Uri.UnescapeDataString(name) == key)
                return equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]);
        }
        return null;
    }

    public static bool Flag(HttpContext context, string key) => Get(context, key) == "true";
}
