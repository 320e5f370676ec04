/*
 * Carries the API keys that VQAdverty copies into the Adverty package's settings when it awakes;
 * the asset is loaded from PATH through Resources.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Adverty;

/// <summary>The Adverty module's settings asset ("Velqors/VQAdvertySettings"): the API key per platform.</summary>
public sealed class VQAdvertySettings : VQModuleSettingsAbstract<VQAdvertySettings>
{
    public const string NAME = "VQAdvertySettings";
    public const string PATH = "Velqors/VQAdvertySettings";
    public const string AndroidApiKeyParam = "AndroidApiKey";
    public const string IosApiKeyParam = "IosApiKey";

    /// <summary>
    /// Registered by VQAdverty under the platform name "Android"; the next one goes under "IOS".
    /// </summary>
    public string androidApiKey = "";
    public string iOSApiKey = "";

    protected override VQAdvertySettings? LoadResources() => Resources.Load<VQAdvertySettings>(PATH);
}
