namespace Game.Players;

/// <summary>
/// The one table of physics layers (0 to 31). Their meanings are fixed across the hero, the enemies and the level
/// content: code tests objects by these numbers and the builders place objects on them; nothing else names a number.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Default scenery: walls and floors.</summary>
    public const int Scenery = 0;

    /// <summary>Triggers that only the hero's own queries look at (stops, sectors); no shot mask holds it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The faelor boss's clones while they gather: no shot mask holds it.</summary>
    public const int ClonesGathering = 6;

    /// <summary>Hookable props.</summary>
    public const int Props = 8;

    /// <summary>Enemies being punched away and spent bombs.</summary>
    public const int Punched = 9;

    /// <summary>The hero's own body and trigger; no shot mask holds it.</summary>
    public const int Hero = 10;

    /// <summary>Skin rewards and pickups.</summary>
    public const int Pickups = 15;

    /// <summary>Living enemy and boss body parts.</summary>
    public const int EnemyParts = 16;

    /// <summary>Surfaces a web does not hold to.</summary>
    public const int NoStick = 17;

    /// <summary>Decoys of the clone-and-smoke boss.</summary>
    public const int Decoys = 18;

    /// <summary>Ragdolls of dead enemies.</summary>
    public const int Ragdolls = 19;

    /// <summary>Bombs, boxes and electro balls.</summary>
    public const int Bombs = 21;

    /// <summary>Arrows and thrown boxes.</summary>
    public const int Arrows = 22;

    /// <summary>Hostage and civilian hit points.</summary>
    public const int Hostages = 23;

    /// <summary>Ragdolls of dead clone-splitting enemies.</summary>
    public const int CloneRagdolls = 24;

    /// <summary>First bonus-level mechanism layer: a lever's partner sits here, and a rope from it to the lever pulls it.</summary>
    public const int BonusFirst = 26;

    /// <summary>The bonus levels' puzzle crates, which ropes tie together.</summary>
    public const int PuzzleCrates = 27;

    /// <summary>Last bonus-level mechanism layer.</summary>
    public const int BonusLast = 28;

    public static bool IsBonusMechanism(int layer) => layer is >= BonusFirst and <= BonusLast;
}
