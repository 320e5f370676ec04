namespace Velqors.Core.DatabaseModels;

/// <summary>A module of the back-office game configuration, with its parameters and sub-modules.</summary>
public sealed class VQDBModuleSettings
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string module_version { get; set; } = "";
    public bool is_mandatory { get; set; }
    public bool is_active { get; set; }
    public string deployment_folder { get; set; } = "";
    public List<VQDBModuleParameter> parameters { get; set; } = new();
    public List<VQDBModuleSettings> submodules { get; set; } = new();
}
