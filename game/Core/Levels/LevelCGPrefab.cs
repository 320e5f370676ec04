using Engine;

namespace Game.Core;

/// <summary>A recorded layout of objects that can be re-created in the open scene.</summary>
public sealed class LevelCGPrefab
{
    public List<crunchItem> crunchs = new();

    /// <summary>Creates every item whose object is missing; items that exist, have no template or are loaded are left.</summary>
    public void LoadToCurrentScene()
    {
        var helper = new OrinObjectHelper();
        foreach (var item in crunchs)
        {
            if (helper.FindObjectFromInstanceID(item.InstanceID) is not null || item.prefab is null || !item.prefab || item.IsLoaded) continue;
            var copy = EngineObject.Instantiate(item.prefab, item.position, item.rotation, item.parent);
            item.gC_Prefab = copy.GetComponent<GC_Prefab>() ?? copy.AddComponent<GC_Prefab>();
            copy.Transform.LocalScale = item.scale;
        }
    }

    public void ClearLoadedInScene()
    {
        foreach (var item in crunchs)
            if (item.IsLoaded) EngineObject.DestroyImmediate(item.gC_Prefab!.GameObject);
    }

    public void Clear() => crunchs.Clear();
}
