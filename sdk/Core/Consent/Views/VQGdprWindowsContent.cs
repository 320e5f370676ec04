using Engine;
using Engine.Storage;

namespace Velqors.UserConsent.Views;

/// <summary>The consent popups of the custom provider, as content ("Velqors/VQGdprWindows").</summary>
public sealed class VQGdprWindowsContent
{
    public const string PATH = "Velqors/VQGdprWindows";

    /// <summary>The popups draw above every other canvas.</summary>
    public int sortOrder = 100;

    public List<VQGdprWindowText> windows = new();

    /// <summary>The asset, or no popup at all when it is missing.</summary>
    public static VQGdprWindowsContent Load() => Load(Resources.Loader);

    /// <summary>
    /// The asset of <paramref name="loader"/>. A broken one stops the app (exit code 1, one line naming the file,
    /// the JSON path and the reason): without its popups the consent is never answered and the game never starts.
    /// </summary>
    public static VQGdprWindowsContent Load(ResourceLoader loader)
    {
        try
        {
            return loader.Load<VQGdprWindowsContent>(PATH) ?? new VQGdprWindowsContent();
        }
        catch (ResourceException e)
        {
            Application.Stop(e.Message);
            return new VQGdprWindowsContent();
        }
    }
}
