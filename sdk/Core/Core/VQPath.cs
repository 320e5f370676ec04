namespace Velqors.Core;

/// <summary>
/// Folder names of the SDK's layout in the phone project it was made for. No code here reads them: this app's SDK
/// settings assets sit under resources/Velqors/, loaded by the resource path "Velqors/" plus the settings class name.
/// They stay for build tools that lay out such a project.
/// </summary>
public static class VQPath
{
    public const string ASSETS = "Assets/";
    public const string RESOURCES = "Resources/";
    public const string VELQORS = "Velqors";
    public const string VELQORS_EXTERNALS = "Velqors_Externals";
    public const string ASSETS_VELQORS = "Assets/Velqors";
    public const string ASSETS_VELQORS_EXTERNALS = "Assets/Velqors_Externals";
    public const string ASSETS_RESOURCES = "Assets/Resources/";
    public const string ASSETS_RESOURCES_VELQORS = "Assets/Resources/Velqors/";
    public const string RESOURCES_VELQORS = "Resources/Velqors";
}
