using Engine.Storage;
using Velqors.Core;

namespace Velqors.UserConsent.GDPR;

/// <summary>The consent-platform provider's settings asset ("Velqors/VQGoogleUMPSettings").</summary>
public sealed class VQGoogleUMPSettings : VQModuleSettingsAbstract<VQGoogleUMPSettings>
{
    public const string PATH = "Velqors/VQGoogleUMPSettings";

    /// <summary>Build parameters naming the ad SDK's application id per platform (used at build time).</summary>
    public const string AndroidAdmobAppIdParam = "AndroidAdmobAppIdParam";
    public const string IosAdmobAppIdParam = "IosAdmobAppIdParam";

    /// <summary>Ask the ad SDK for test ads on <see cref="TestDeviceID"/>.</summary>
    public bool TestMode;

    public string TestDeviceID = "";

    protected override VQGoogleUMPSettings? LoadResources() => Resources.Load<VQGoogleUMPSettings>(PATH);
}
