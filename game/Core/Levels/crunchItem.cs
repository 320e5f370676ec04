/*
 * Records one placed object as plain data: its template, parent and pose, and the marker of the
 * live copy. The marker doubles as the loaded flag, because IsLoaded converts it to a bool and so
 * turns false once it is empty or destroyed.
 */
using Engine;

namespace Game.Core;

#pragma warning disable IDE1006, CS8981 // The layout asset names its items so.
/// <summary>One object of a recorded layout: template, parent, pose and scale.</summary>
[Serializable]
public sealed class crunchItem
#pragma warning restore IDE1006, CS8981
{
    public int InstanceID;
    public Transform? parent;
    public GC_Prefab? gC_Prefab;
    public GameObject? prefab;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    /// <summary>
    /// Leaves the pose at the field defaults: position zero, no rotation, scale one.
    /// </summary>
    public crunchItem(int instanceId, Transform? parent, GC_Prefab? marker, GameObject? prefab)
    {
        InstanceID = instanceId;
        this.parent = parent;
        gC_Prefab = marker;
        this.prefab = prefab;
    }

    public crunchItem(int instanceId, Transform? parent, GC_Prefab? marker, GameObject? prefab, Vector3 position, Quaternion rotation, Vector3 scale)
        : this(instanceId, parent, marker, prefab)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    // For copying.
    private crunchItem()
    {
    }

    /// <summary>The item's object exists (its marker is alive).</summary>
    public bool IsLoaded => gC_Prefab;
}
