namespace Velqors.Core;

#pragma warning disable IDE1006 // The SDK's callers know the node interface by this name.

/// <summary>A node of the SDK's module tree; every parent and child reference has this type.</summary>
public interface VQModule
#pragma warning restore IDE1006
{
    VQModuleInfo ModuleInfo { get; }

    /// <summary>The module and every module below it started successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>Every direct child's subtree has reported.</summary>
    bool IsChildCompleted { get; }

    /// <summary>The status of the subtree.</summary>
    InitializationStatus InitializationStatus { get; }

    IReadOnlyList<VQModule> SubModules { get; }

    float TotalSubModules { get; }

    float TotalSubModulesCompleted { get; }

    /// <summary>The creation step; the engine runs it when the component is created.</summary>
    void Awake();

    /// <summary>The first-frame step; the engine runs it before the component's first frame.</summary>
    void Start();

    void Log(params string[] texts);

    void LogError(params string[] texts);

    void LogWarning(params string[] texts);

    bool MustBeInitialized { get; }

    void CheckModuleInitialization();

    void Initialize();

    void AddChild(VQModule module);

    void InitWithoutTimer();

    void SetMaxInitTime(float seconds);

    void SetManualInit();

    void UnlockManualInit();
}
