using Engine;
using Game.Players;

namespace Content;

/// <summary>The tags and ray masks the hero and the level content agree on; the layer numbers are <see cref="PhysicsLayers"/>.</summary>
public static class Layers
{
    public const string PlayerTag = "Player";
    public const string HelicopterTag = "Helicopter";
    public const string HelicopterGfxTag = "Helicopter GFX";
    public const string HangPointTag = "Point";
    public const string AnchorsTag = "Target";
    public const string JustStopTag = "JustStop";

    /// <summary>The aim assist's first try: what a web should find first.</summary>
    public static LayerMask EnemyLayer => LayerMask.FromLayers(PhysicsLayers.EnemyParts, PhysicsLayers.Bombs, PhysicsLayers.Arrows, PhysicsLayers.Hostages);

    /// <summary>The first shot's plain ray: everything a web can land on or miss against.</summary>
    public static LayerMask Key => ~LayerMask.FromLayers(PhysicsLayers.IgnoreRaycast, PhysicsLayers.Punched, PhysicsLayers.Hero, PhysicsLayers.Ragdolls).Value;

    /// <summary>Second shots, throws, the web ball and the revive shot: the same reach as the plain ray.</summary>
    public static LayerMask Ignore => Key;

    /// <summary>
    /// The aim assist's fallback in bonus levels: the bonus mechanisms, what holds a web, and the rewards (the puzzles'
    /// chests, the rescues' dropped keys and skin).
    /// </summary>
    public static LayerMask IgnoreInBonus => LayerMask.FromLayers(PhysicsLayers.Scenery, PhysicsLayers.Props, PhysicsLayers.Pickups, PhysicsLayers.EnemyParts,
        PhysicsLayers.Hostages, PhysicsLayers.BonusFirst, PhysicsLayers.PuzzleCrates, PhysicsLayers.BonusLast);

    /// <summary>What the hands' footstep check counts as ground.</summary>
    public static LayerMask Ground => LayerMask.FromLayers(PhysicsLayers.Scenery);
}
