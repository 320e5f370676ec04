namespace Velqors.Core.DatabaseModels;

/// <summary>A parameter of a module in the back-office game configuration.</summary>
public sealed class VQDBModuleParameter
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string value { get; set; } = "";
    public string platform { get; set; } = "";
    public string regex { get; set; } = "";
    public bool is_mandatory { get; set; }
}
