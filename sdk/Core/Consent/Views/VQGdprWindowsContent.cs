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
    public static VQGdprWindowsContent Load() => Resources.Load<VQGdprWindowsContent>(PATH) ?? new VQGdprWindowsContent();
}
