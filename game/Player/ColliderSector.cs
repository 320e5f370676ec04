using Engine;
using Engine.UI;

namespace Game.Players;

/// <summary>
/// A box on the path at path time <see cref="EvaluateTime"/> (0 to 1), tested by <see cref="PathColliderSystem"/>.
/// The hero reacts to its <see cref="Tag"/> once and then disables it.
/// </summary>
[Serializable]
public sealed class ColliderSector
{
    /// <summary>Raised with this sector when a new collider enters it while it is enabled.</summary>
    [NotCopied]
    public Action<ColliderSector>? onCollideSectorEnter;

    public bool enabled = true;
    public string Tag = "";
    public float EvaluateTime;
    public Vector3 BoxSize = new(2f, 2f, 2f);
    public bool isTriggired;
    public Collider[] collidersEnter = Array.Empty<Collider>();

    /// <summary>Calls bound in the level data, run on entry.</summary>
    public UIEvent OnColliderEnter = new();

    public List<Collider> triggedColliders = new();
    public int enteredCount;

    /// <summary>
    /// The entry check of a triggered sector: it reports when the colliders inside changed in number and one of them
    /// was not there before; either way it remembers what is inside now.
    /// </summary>
    public void ColliderSectorEnter(Collider[] colliders)
    {
        if (!enabled) return;
        bool fresh = colliders.Length != enteredCount && colliders.Any(c => !triggedColliders.Contains(c));
        triggedColliders = colliders.ToList();
        enteredCount = colliders.Length;
        if (!fresh) return;
        onCollideSectorEnter?.Invoke(this);
        OnColliderEnter.Invoke();
    }
}
