using Engine;
using Game.Enemies;

namespace Content;

/// <summary>
/// Stands in a group whose enemies are not laid out yet (a level marked as pending its enemies): an enemy with only a
/// head, where the group's enemies will wait, for the hero's camera to aim at. When the group starts it leaves, so
/// the emptied group sends the hero on as a cleared group does.
/// </summary>
public sealed class PendingGroupMember : Behaviour
{
    /// <summary>Where the stand-in's head is, from the group's stop.</summary>
    public static readonly Vector3 HeadOffset = new(0f, 1.7f, 7f);

    private EnemiesParent? group;

    /// <summary>Puts a stand-in into <paramref name="group"/>.</summary>
    public static GameObject Place(Transform group)
    {
        var go = new GameObject("Pending");
        go.SetActive(false);
        go.Transform.SetParent(group, false);
        var head = new GameObject("head");
        head.Transform.SetParent(go.Transform, false);
        head.Transform.LocalPosition = HeadOffset;
        go.AddComponent<Enemy>().head = head.Transform;
        go.AddComponent<PendingGroupMember>();
        go.SetActive(true);
        return go;
    }

    protected override void Start() => group = GetComponentInParent<EnemiesParent>(true);

    protected override void Update()
    {
        if (group is null || !group || !group.active) return;
        Transform.SetParent(null, true);
        Destroy(GameObject);
    }
}
