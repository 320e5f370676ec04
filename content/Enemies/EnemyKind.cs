using Engine;
using Game.Enemies;

namespace Content;

/// <summary>
/// One kind of enemy a level file names ("runner", "shooter", "crawler-right", ...): its look and the values its
/// <see cref="Enemy"/> starts with.
/// </summary>
public sealed record EnemyKind(string Name, Color Suit, Color Accent)
{
    public bool Melee { get; init; }
    public bool Gun { get; init; }
    public bool Shoots { get; init; }
    public bool Jump { get; init; }
    public bool Crawler { get; init; }
    public Enemy.gravity Crawl { get; init; } = Enemy.gravity.down;
    public float Speed { get; init; } = 3.5f;
    public float StopDistance { get; init; } = 1.6f;
    public float TimeToBeStuck { get; init; } = 3f;
    public float TimeToShoot { get; init; } = 3f;

    /// <summary>Layers of armour plates (0: none); the chest plate sits on the top layer.</summary>
    public int Plates { get; init; }

    /// <summary>Electro plates: one thrown prop strips them all.</summary>
    public bool Electro { get; init; }

    public bool Shielded { get; init; }
    public bool ShieldGenerator { get; init; }
    public bool Bomber { get; init; }
    public bool SplitBombs { get; init; }
    public bool Archer { get; init; }

    /// <summary>A mechanical arm over the shoulder, bent by a solver and firing bursts.</summary>
    public bool ArmGun { get; init; }

    /// <summary>A pair of small arms throwing boxes in turns.</summary>
    public bool BoxArms { get; init; }

    /// <summary>An enemy with protection or a ranged weapon carries the danger sense.</summary>
    public bool Armed => Plates > 0 || Electro || Shielded || Bomber || Archer || ArmGun || BoxArms;

    /// <summary>Melee runners close in on the hero and strike.</summary>
    public static readonly EnemyKind Runner = new("runner", new Color(0.30f, 0.33f, 0.42f), new Color(0.85f, 0.55f, 0.15f))
    {
        Melee = true,
    };

    /// <summary>Shooters keep their distance and fire a bullet every few seconds.</summary>
    public static readonly EnemyKind Shooter = new("shooter", new Color(0.25f, 0.38f, 0.27f), new Color(0.12f, 0.12f, 0.14f))
    {
        Gun = true,
        Shoots = true,
        Speed = 2.5f,
        StopDistance = 4.5f,
        TimeToShoot = 3f,
    };

    /// <summary>The second wave: hidden until the rest of the group is gone, then it drops in and runs at the hero.</summary>
    public static readonly EnemyKind Jumper = new("jumper", new Color(0.45f, 0.22f, 0.28f), new Color(0.95f, 0.80f, 0.20f))
    {
        Melee = true,
        Jump = true,
        Speed = 4f,
    };

    /// <summary>Wall crawlers, by the way they crawl; near the hero they drop off the wall and run.</summary>
    public static IEnumerable<EnemyKind> Crawlers()
    {
        foreach (var way in new[] { Enemy.gravity.up, Enemy.gravity.left, Enemy.gravity.right })
            yield return new EnemyKind("crawler-" + way, new Color(0.20f, 0.20f, 0.22f), new Color(0.70f, 0.15f, 0.85f))
            {
                Melee = true,
                Crawler = true,
                Crawl = way,
                Speed = 4f,
            };
    }

    /// <summary>Runners in plates: the first hits only strip them, the top layer first.</summary>
    public static readonly EnemyKind Armored = new("armored", new Color(0.28f, 0.3f, 0.34f), new Color(0.62f, 0.65f, 0.7f))
    {
        Melee = true,
        Plates = 2,
        Speed = 3f,
    };

    /// <summary>Electro plates that a single thrown prop strips together.</summary>
    public static readonly EnemyKind ElectroArmored = new("electro", new Color(0.16f, 0.22f, 0.36f), new Color(0.3f, 0.75f, 1f))
    {
        Melee = true,
        Electro = true,
        Speed = 3f,
    };

    /// <summary>A shield bubble swallows the first web.</summary>
    public static readonly EnemyKind ShieldedRunner = new("shielded", new Color(0.22f, 0.35f, 0.5f), new Color(0.45f, 0.8f, 1f))
    {
        Melee = true,
        Shielded = true,
    };

    /// <summary>Keeps its distance and brings the group's switched-off shields back.</summary>
    public static readonly EnemyKind Generator = new("shield-generator", new Color(0.2f, 0.3f, 0.45f), new Color(0.95f, 0.95f, 0.4f))
    {
        Gun = true,
        Shoots = false,
        Shielded = true,
        ShieldGenerator = true,
        Speed = 2f,
        StopDistance = 6f,
    };

    /// <summary>Throws bombs that home on the hero on a sideways arc.</summary>
    public static readonly EnemyKind BombThrower = new("bomber", new Color(0.36f, 0.3f, 0.22f), new Color(0.9f, 0.45f, 0.1f))
    {
        Gun = true,
        Shoots = true,
        Bomber = true,
        Speed = 2.5f,
        StopDistance = 7f,
    };

    /// <summary>Throws bombs that split into three on the way.</summary>
    public static readonly EnemyKind Splitter = BombThrower with { Name = "splitter", Suit = new Color(0.4f, 0.18f, 0.2f), SplitBombs = true };

    /// <summary>Shoots arrows on a vertical arc.</summary>
    public static readonly EnemyKind Bowman = new("archer", new Color(0.3f, 0.36f, 0.2f), new Color(0.55f, 0.38f, 0.2f))
    {
        Gun = true,
        Shoots = true,
        Archer = true,
        Speed = 2.5f,
        StopDistance = 8f,
    };

    /// <summary>A runner with a mechanical arm: the first hit drops the arm.</summary>
    public static readonly EnemyKind ArmGunner = new("ironarm", new Color(0.3f, 0.25f, 0.3f), new Color(0.9f, 0.3f, 0.2f))
    {
        Melee = true,
        ArmGun = true,
        Speed = 3f,
    };

    /// <summary>Stands with two box-throwing arms before it closes in.</summary>
    public static readonly EnemyKind Boxer = new("boxer", new Color(0.35f, 0.28f, 0.2f), new Color(0.62f, 0.45f, 0.28f))
    {
        Melee = true,
        BoxArms = true,
    };

    public static IReadOnlyList<EnemyKind> All { get; } =
        new[] { Runner, Shooter, Jumper, Armored, ElectroArmored, ShieldedRunner, Generator, BombThrower, Splitter, Bowman, ArmGunner, Boxer }.Concat(Crawlers()).ToArray();
}
