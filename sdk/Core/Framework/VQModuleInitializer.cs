namespace Velqors.Core;

/// <summary>
/// Modules put under manual start: locked (with their subtrees) until <see cref="ForceInit"/> runs their creation,
/// first-frame and start steps itself.
/// </summary>
public static class VQModuleInitializer
{
    private static readonly List<VQModule> _vqModules = new();

    public static void AddModule(VQModule module)
    {
        _vqModules.Add(module);
        module.SetManualInit();
    }

    public static void ForceInit()
    {
        foreach (var m in _vqModules)
        {
            m.UnlockManualInit();
            m.Awake();
        }
        foreach (var m in _vqModules) m.Start();
        foreach (var m in _vqModules) m.Initialize();
    }

    public static void Clear() => _vqModules.Clear();
}
