namespace Outside.Anzu;

/// <summary>What the service is started with: the app's key and identifier and the service's options.</summary>
public sealed class AnzuInitSettings
{
    public string appKey = "";
    public string appIdentifier = "";
    public bool useAnzuGeneratedTextures = true;
    public bool disableIDFAPopupOnSDKInit = true;
    public bool useSimpleRunLoop;
    public bool directGpuTextureUpdates = true;
    public bool raycastTriggerIgnore = true;
    public bool useOrinImageLoader;
    public bool useOrinTextureUploader;
}
