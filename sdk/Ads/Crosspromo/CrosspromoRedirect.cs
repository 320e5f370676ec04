using Engine;

namespace Velqors.Monetization.Crosspromo;

/// <summary>Opens a promoted app's address from the backend: only web addresses and store pages are opened.</summary>
internal static class CrosspromoRedirect
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market");

    public static void Open(string url)
    {
        if (IsAllowed(url)) Application.OpenURL(url);
        else Log.Warning("Crosspromo: the promoted address \"" + url + "\" is not a web or store address; it is not opened.");
    }
}
