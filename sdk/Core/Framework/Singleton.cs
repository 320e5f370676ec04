using Engine;

namespace Velqors.Core;

/// <summary>
/// A helper component with one instance, kept across scene loads, that is never created again once any copy of it
/// has been destroyed (the app is then closing).
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour
{
    private static T? _instance;
    private static readonly object _lock = new();
    // The runtime in which a copy was destroyed: a new runtime (a new run of the app) may create one again.
    private static WeakReference<Runtime>? applicationIsQuitting;

    /// <summary>The one component, or null once a copy has been destroyed.</summary>
    public static T? Instance
    {
        get
        {
            string name = typeof(T).FullName ?? typeof(T).Name;
            if (applicationIsQuitting is not null && Runtime.HasCurrent && applicationIsQuitting.TryGetTarget(out var quitting) && quitting == Runtime.Current)
            {
                Engine.Log.Warning("[Singleton] Instance '" + name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    var found = FindObjectsOfType<T>();
                    _instance = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        Engine.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    }
                    else if (_instance is null)
                    {
                        var go = new GameObject("~" + name);
                        _instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                        Engine.Log.Info("[Singleton] An instance of " + name + " is needed in the scene, so '" + go + "' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        Engine.Log.Info("[Singleton] Using instance already created: " + _instance.GameObject.Name);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = Runtime.HasCurrent ? new WeakReference<Runtime>(Runtime.Current) : null;
}
