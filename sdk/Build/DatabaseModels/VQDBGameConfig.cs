namespace Velqors.Core.DatabaseModels;

/// <summary>The back-office configuration of a game: its modules, the core module last.</summary>
public sealed class VQDBGameConfig
{
    public const string LastModuleId = "vq_core";

    public static readonly string ModulesKey = "modules";

    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public List<VQDBModuleSettings> modules { get; set; } = new();

    public void SortModules()
    {
        foreach (var module in modules) module.submodules.Sort(CompareModules);
        modules.Sort(CompareModules);
    }

    /// <summary>The core module after every other; otherwise mandatory modules first.</summary>
    public static int CompareModules(VQDBModuleSettings a, VQDBModuleSettings b)
    {
        bool aLast = a.id == LastModuleId, bLast = b.id == LastModuleId;
        if (aLast != bLast) return aLast ? 1 : -1;
        return b.is_mandatory.CompareTo(a.is_mandatory);
    }

    /// <summary>Empties every parameter value of every module and sub-module, so the configuration can be shared.</summary>
    public void RemoveParameterValues()
    {
        foreach (var module in modules) Clear(module);
    }

    private static void Clear(VQDBModuleSettings module)
    {
        foreach (var parameter in module.parameters) parameter.value = "";
        foreach (var sub in module.submodules) Clear(sub);
    }
}
