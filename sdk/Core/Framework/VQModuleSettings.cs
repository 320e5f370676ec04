using System.Text.Json.Serialization;
using Engine;

namespace Velqors.Core;

/// <summary>Base of every module's settings asset (JSON under "Velqors/").</summary>
public abstract class VQModuleSettings : IVQModuleSettings
{
    public VQModuleInfo moduleInfo = new();

    /// <summary>The colour of the module's log lines; an asset gives all four channels.</summary>
    public Color LogColor = Color.White;

    public bool logEnabled = true;

    // The asset's fields carry the data; these views would collide with them in the case-insensitive reader.
    [JsonIgnore]
    public VQModuleInfo ModuleInfo
    {
        get => moduleInfo;
        set => moduleInfo = value;
    }

    [JsonIgnore]
    public Color Color => LogColor;

    [JsonIgnore]
    public bool LogEnabled => logEnabled;
}
