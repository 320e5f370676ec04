using Engine;
using Game.Enemies;

namespace Content;

/// <summary>
/// Stands in a group whose enemies are not laid out yet (a level marked as pending its enemies): when the group
/// starts, it leaves, so the emptied group sends the hero on as a cleared group does.
/// </summary>
public sealed class PendingGroupMember : Behaviour
{
    private EnemiesParent? group;

    protected override void Start() => group = GetComponentInParent<EnemiesParent>(true);

    protected override void Update()
    {
        if (group is null || !group || !group.active) return;
        Transform.SetParent(null, true);
        Destroy(GameObject);
    }
}
