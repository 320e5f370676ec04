namespace Outside.Facebook;

/// <summary>
/// The Facebook client's own settings object (app id, client token), read from the settings asset
/// "outside/facebook", and how its start answers. The client token is never written out.
/// </summary>
public sealed class FacebookSettings
{
    public const string Path = "outside/facebook";

    public string appId = "";
    public string clientToken = "";
    public float initializeDelay = 0.2f;
    public bool initializeSucceeds = true;

    public static FacebookSettings Load() => OutsideSettings.Load<FacebookSettings>(Path);
}
