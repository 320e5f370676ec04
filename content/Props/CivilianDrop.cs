using Engine;
using Game.Core;
using Game.Players;

namespace Content;

/// <summary>
/// Drops its held civilian once the hero, in a started level, comes within <see cref="distance"/>: the level content's
/// stand-in for a bonus scene's falling manager, so a civilian falls where the hero can save it.
/// </summary>
public sealed class CivilianDrop : Behaviour
{
    public float distance = 12f;

    private PeopleFall? civilian;

    protected override void Start() => civilian = GetComponent<PeopleFall>();

    protected override void Update()
    {
        if (civilian is null || !civilian || civilian.hold || civilian.saved) return;
        if (GameManager.Instance is not { start: true } || Player.Instance is not { } hero || !hero) return;
        if (Vector3.Distance(hero.Transform.Position, Transform.Position) > distance) return;
        civilian.Fall();
        Enabled = false;
    }
}
