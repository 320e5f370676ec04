using System.Text.Json.Serialization;
using Engine.Storage;
using Outside.Facebook;
using Velqors.Core;

namespace Velqors.MMP.Facebook;

/// <summary>
/// The Facebook module's settings asset ("Velqors/VQFacebookSettings"). The app id and client token are the
/// Facebook client's own settings object (its asset "outside/facebook"), which the client reads itself.
/// </summary>
public sealed class VQFacebookSettings : VQModuleSettingsAbstract<VQFacebookSettings>
{
    public const string NAME = "VQFacebookSettings";
    public const string PATH = "Velqors/VQFacebookSettings";
    public const string AppIdParam = "AppId";
    public const string ClientTokenParam = "ClientToken";

#pragma warning disable IDE1006 // The client's settings object keeps its known name.
    [JsonIgnore]
    public FacebookSettings _facebookSettings => FacebookClient.Current.Settings;
#pragma warning restore IDE1006

    protected override VQFacebookSettings? LoadResources() => Resources.Load<VQFacebookSettings>(PATH);
}
