using Engine;

namespace Velqors.Core;

/// <summary>
/// A component with one instance. The accessor keeps the first copy found in the loaded scenes, removes the
/// component from every other object that carries one (the objects stay) and keeps a root-level copy across scene
/// loads; with no copy it creates an object named after the type, which is not kept across loads.
/// </summary>
public abstract class VQSingleton<T> : Behaviour where T : Behaviour
{
    private static T? _instance;
    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is not null && !_instance.IsDestroyed) return _instance;
                var found = FindObjectsOfType<T>();
                if (found.Count == 0)
                {
                    string name = typeof(T).FullName ?? typeof(T).Name;
                    Engine.Log.Info("[VQSingleton] An instance of " + name + " has been created.");
                    // The component's creation step may reach this accessor again; the find above then returns it.
                    _instance = new GameObject(name).AddComponent<T>();
                    return _instance;
                }
                for (int i = 1; i < found.Count; i++) Destroy(found[i]);
                _instance = found[0];
                if (_instance.Transform.Parent is null) DontDestroyOnLoad(_instance.GameObject);
                return _instance;
            }
        }
    }
}
