namespace Velqors.Core;

/// <summary>
/// A settings class that loads its own asset once per process. A missing asset leaves <see cref="settings"/> null
/// and is looked for again at the next access.
/// </summary>
public abstract class VQModuleSettingsAbstract<T> : VQModuleSettings where T : VQModuleSettingsAbstract<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();

#pragma warning disable IDE1006 // Every module reads its asset through this name.
    public static T? settings
#pragma warning restore IDE1006
    {
        get
        {
            if (_instance is null)
            {
                lock (_lock)
                {
                    _instance ??= new T().LoadResources();
                }
            }
            return _instance;
        }
    }

    /// <summary>Loads the asset at "Velqors/" plus the settings class name.</summary>
    protected abstract T? LoadResources();
}
