using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent.Views;

/// <summary>One consent popup of the content asset: which "GdprDisplay" value selects it, its mode, its pages and its texts.</summary>
public sealed class VQGdprWindowText
{
    public string name = "GdprWindow";
    public int remoteConfigValue;
    public GdprFlexibility flexibility = GdprFlexibility.Flexible;

    /// <summary>Two pages: "agree to all" with a way to the settings, then the toggles; otherwise the toggles only.</summary>
    public bool withSettings;

    public string title = "";
    public string body = "";
    public string settingsTitle = "";
    public string settingsBody = "";
    public string targetedAdvertisingLabel = "";
    public string analyticsLabel = "";
    public string ageLimitLabel = "";
    public string confirmLabel = "";
    public string agreeLabel = "";
    public string settingsLabel = "";
}
