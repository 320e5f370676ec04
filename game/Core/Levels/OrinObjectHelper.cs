/*
 * Looks up a GameObject by instance id in a list filled once from a full scan, inactive objects
 * included; objects created after that scan are not found.
 */
using Engine;

namespace Game.Core;

/// <summary>Finds an object by instance id among every object present when it first searched.</summary>
public sealed class OrinObjectHelper
{
    public List<EngineObject> cacheAll = new();
    public bool isCached;

    public GameObject? FindObjectFromInstanceID(int id)
    {
        if (!isCached)
        {
            isCached = true;
            var components = EngineObject.FindObjectsOfType<Component>(includeInactive: true);
            foreach (var c in components)
            {
                // A GameObject has exactly one Transform, so this adds it once, next to its
                // components.
                if (c is Transform t) cacheAll.Add(t.GameObject);
                cacheAll.Add(c);
            }
        }
        foreach (var o in cacheAll)
        {
            if (o.InstanceId != id) continue;
            if (o is GameObject go) return go;
            if (o is Component c) return c.GameObject;
        }
        return null;
    }
}
