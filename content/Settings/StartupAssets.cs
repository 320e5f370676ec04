using Engine;
using Engine.Storage;
using Velqors.Core;
using Velqors.Requests;

namespace Content;

/// <summary>
/// The settings assets the app reads before its first frame: the app's names ("app"), the SDK's main settings and
/// the backend settings. A broken one ends the start at once (the app exits 1) rather than failing later inside a
/// frame or a background task; a missing one keeps its defaults, as each asset's owner states.
/// </summary>
public static class StartupAssets
{
    /// <summary>Null when every asset reads; else one line naming the file, the JSON path and the reason.</summary>
    public static string? Check(ResourceLoader loader)
    {
        try
        {
            loader.Load<AppSettings>(AppSettings.PATH);
            loader.Load<VQMainSettings>(VQMainSettings.PATH);
            loader.Load<VQBackendSettings>(VQBackendSettings.PATH);
            return null;
        }
        catch (ResourceException e)
        {
            return e.Message;
        }
    }
}
