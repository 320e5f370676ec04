using Engine.Storage;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.UserConsent.GDPR;

/// <summary>Reads the IAB TCF v2 keys that a consent platform leaves on the device; each read is written to the GDPR log.</summary>
public static class VQCMPReader
{
    public const string TCF_STRING = "IABTCF_TCString";
    public const string VENDOR_CONSENTS = "IABTCF_VendorConsents";
    public const string VENDOR_INTERESTS = "IABTCF_VendorLegitimateInterests";
    public const string PURPOSE_CONSENTS = "IABTCF_PurposeConsents";
    public const string PURPOSE_INTERESTS = "IABTCF_PurposeLegitimateInterests";
    public const string PUBLISHER_CONSENT = "IABTCF_PublisherConsent";
    public const string PUBLISHER_INTERESTS = "IABTCF_PublisherLegitimateInterests";

    private const string GenericConsent = "1111111111";

    /// <summary>Reads every TCF key (so each is logged), then returns the TC string.</summary>
    public static string GetTCFString()
    {
        GetVendorConsents();
        GetVendorInterests();
        GetPurposeConsents();
        GetPurposeInterests();
        GetPublisherConsent();
        GetPublisherInterests();
        return GetString(TCF_STRING);
    }

    public static string GetVendorConsents() => GetString(VENDOR_CONSENTS);

    public static string GetVendorInterests() => GetString(VENDOR_INTERESTS);

    public static string GetPurposeConsents() => GetString(PURPOSE_CONSENTS);

    public static string GetPurposeInterests() => GetString(PURPOSE_INTERESTS);

    public static string GetPublisherConsent() => GetString(PUBLISHER_CONSENT);

    public static string GetPublisherInterests() => GetString(PUBLISHER_INTERESTS);

    /// <summary>The first ten purposes are consented.</summary>
    public static bool HasGenericConsent() => GetPurposeConsents().StartsWith(GenericConsent, StringComparison.Ordinal);

    /// <summary>The key's value in the platform's store; empty when absent.</summary>
    public static string GetString(string key)
    {
        string value = "";
        if (CurrentPlatform.Is(Platform.Android)) value = AndroidSharedPreferences.GetString(key, "");
        else if (CurrentPlatform.Is(Platform.IOS) && Prefs.HasKey(key)) value = Prefs.GetString(key);
        VQSingleton<VQGDPRManager>.Instance.Log("[VQCMPReader] " + key + ": " + value);
        return value;
    }
}
