/*
 * Holds a module's descriptive data as plain mutable fields with non-null defaults, and can
 * overwrite one instance in place from another, so references to the target stay valid.
 */
namespace Velqors.Core;

/// <summary>The identity of a module, held in its settings asset.</summary>
public sealed class VQModuleInfo
{
    public string Id = "";
    public string Name = "";
    public string Version = "";
    public string LogColor = "#FFFFFF";
    public string PackageUrl = "";
    public bool HasIssue;
    public bool IsDeprecated;
    public bool IsBeta;
    public List<string> Plugins = new();
    public List<string> Dependencies = new();

    /// <summary>Copies every field of <paramref name="other"/>.</summary>
    public void Set(VQModuleInfo other)
    {
        Id = other.Id;
        Name = other.Name;
        Version = other.Version;
        LogColor = other.LogColor;
        PackageUrl = other.PackageUrl;
        HasIssue = other.HasIssue;
        IsDeprecated = other.IsDeprecated;
        IsBeta = other.IsBeta;
        // New lists keep later additions or removals in one instance from reaching the other; a
        // null list in the source throws here, after the fields above have already been
        // overwritten.
        Plugins = new List<string>(other.Plugins);
        Dependencies = new List<string>(other.Dependencies);
    }
}
