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

    public static IReadOnlyList<EnemyKind> All { get; } = new[] { Runner, Shooter, Jumper }.Concat(Crawlers()).ToArray();
}
