using Engine;

namespace Velqors.Core;

/// <summary>What the framework reads of a module's settings asset.</summary>
public interface IVQModuleSettings
{
    VQModuleInfo ModuleInfo { get; set; }

    Color Color { get; }

    bool LogEnabled { get; }
}
