/*
 * Keeps the Anzu app's key and identifier for Android and iOS in separate fields, next to the
 * service's options. AppKey and AppIdentifier pick the value for the running platform on each
 * read.
 */
using System.Text.Json.Serialization;
using Engine.Storage;
using Outside.Anzu;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.Monetization.InGameAds.Anzu;

/// <summary>The Anzu module's settings asset ("Velqors/VQAnzuSettings"): the app's keys and the service's options.</summary>
public sealed class VQAnzuSettings : VQModuleSettingsAbstract<VQAnzuSettings>
{
    public const string NAME = "VQAnzuSettings";
    public const string PATH = "Velqors/VQAnzuSettings";
    /// <summary>
    /// These texts differ in case from the field names below (IosAppKey against iOSAppKey), so a
    /// case-sensitive look-up by them misses the fields.
    /// </summary>
    public const string AndroidAppKeyParam = "AndroidAppKey";
    public const string AndroidAppIdentifierParam = "AndroidAppIdentifier";
    public const string IosAppKeyParam = "IosAppKey";
    public const string IosAppIdentifierParam = "IosAppIdentifier";

    public string androidAppKey = "";
    public string androidAppIdentifier = "";
    public bool useAnzuGeneratedTextures = true;
    public string iOSAppKey = "";
    public string iOSAppIdentifier = "";
    public bool disableIDFAPopupOnSDKInit = true;
    public AnzuLogLevel logLevel = AnzuLogLevel.None;
    public bool useSimpleRunLoop;
    public bool directGpuTextureUpdates = true;
    public bool raycastTriggerIgnore = true;
    public bool useOrinImageLoader;
    public bool useOrinTextureUploader;

    /// <summary>
    /// Derived from the fields, so left out of the JSON. Every platform that is not Android gets
    /// the iOS key.
    /// </summary>
    [JsonIgnore]
    public string AppKey => CurrentPlatform.Is(Platform.Android) ? androidAppKey : iOSAppKey;

    /// <summary>
    /// Uses the same platform test as AppKey, which keeps key and identifier a matching pair.
    /// </summary>
    [JsonIgnore]
    public string AppIdentifier => CurrentPlatform.Is(Platform.Android) ? androidAppIdentifier : iOSAppIdentifier;

    protected override VQAnzuSettings? LoadResources() => Resources.Load<VQAnzuSettings>(PATH);
}
