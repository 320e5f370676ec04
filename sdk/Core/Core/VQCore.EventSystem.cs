using Engine;
using Engine.UI;

namespace Velqors.Core;

public sealed partial class VQCore
{
    public const string EVENT_SYSTEM_NAME = "EventSystem";

    /// <summary>
    /// Leaves exactly one UI event system in the loaded scenes: creates "EventSystem" with the standard input
    /// module when there is none, and destroys at once the objects of all but the first found.
    /// </summary>
    private static void EnsureOneEventSystem()
    {
        var systems = EngineObject.FindObjectsOfType<UIEventSystem>();
        if (systems.Count == 0)
        {
            var go = new GameObject(EVENT_SYSTEM_NAME);
            go.AddComponent<UIEventSystem>();
            go.AddComponent<UIStandardInputModule>();
            return;
        }
        for (int i = 1; i < systems.Count; i++) EngineObject.DestroyImmediate(systems[i].GameObject);
    }
}
