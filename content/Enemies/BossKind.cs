using Engine;

namespace Content;

/// <summary>One kind of boss a level file names ("boss", "boss-skarv", ...): its look and the variant flags of its <see cref="Game.Enemies.Boss"/>.</summary>
public sealed record BossKind(string Name, Color Suit, Color Accent)
{
    public bool Grondel { get; init; }
    public bool Skarv { get; init; }
    public bool Shielded { get; init; }
    public bool Murkel { get; init; }
    public bool ShootBox { get; init; }
    public bool Faelor { get; init; }
    public bool SideJumping { get; init; }
    public bool DoublePick { get; init; }
    public bool Chase { get; init; }
    public float Speed { get; init; } = 1.6f;
    public float StopDistance { get; init; } = 2.2f;

    /// <summary>The animator controller the kind's clips live in.</summary>
    public string Controller => Faelor ? BossBuilder.FaelorController : BossBuilder.Controller;

    /// <summary>A walking melee boss.</summary>
    public static readonly BossKind Brute = new("boss", new Color(0.42f, 0.18f, 0.2f), new Color(0.95f, 0.75f, 0.2f));

    /// <summary>The grondel: in its redesigned fight webs push it into the wall and the web ball finishes it there.</summary>
    public static readonly BossKind GrondelBoss = new("boss-grondel", new Color(0.3f, 0.36f, 0.22f), new Color(0.75f, 0.5f, 0.2f)) { Grondel = true };

    /// <summary>Flies between two points and throws bombs from both hands.</summary>
    public static readonly BossKind SkarvBoss = new("boss-skarv", new Color(0.18f, 0.2f, 0.3f), new Color(0.55f, 0.85f, 0.95f)) { Skarv = true, Speed = 2f };

    /// <summary>Hovers in its shield and fires electro balls, then lands and fights on foot.</summary>
    public static readonly BossKind FlyerBoss = new("boss-shield", new Color(0.2f, 0.3f, 0.45f), new Color(0.45f, 0.8f, 1f)) { Shielded = true };

    /// <summary>Shoots from two guns, throws them and walks in.</summary>
    public static readonly BossKind MurkelBoss = new("boss-murkel", new Color(0.3f, 0.28f, 0.26f), new Color(0.12f, 0.12f, 0.14f)) { Murkel = true };

    /// <summary>Stands in its shooting pose and throws boxes from its arms.</summary>
    public static readonly BossKind ShootBoxBoss = new("boss-shootbox", new Color(0.35f, 0.28f, 0.2f), new Color(0.62f, 0.45f, 0.28f)) { ShootBox = true };

    /// <summary>Vanishes in smoke behind its clones, three waves, and dies where the last clone was.</summary>
    public static readonly BossKind FaelorBoss = new("boss-faelor", new Color(0.32f, 0.2f, 0.4f), new Color(0.8f, 0.4f, 0.95f)) { Faelor = true };

    /// <summary>Jumps from side to side and throws props it picks up, one in each hand.</summary>
    public static readonly BossKind SideJumper = new("boss-sidejumper", new Color(0.45f, 0.3f, 0.15f), new Color(0.9f, 0.9f, 0.9f)) { SideJumping = true, DoublePick = true };

    /// <summary>The boss of a boss chase: it hovers ahead of the hero and carries its own bar.</summary>
    public static readonly BossKind Chaser = new("boss-chase", new Color(0.4f, 0.12f, 0.12f), new Color(1f, 0.5f, 0.1f)) { Chase = true, Speed = 3f };

    public static IReadOnlyList<BossKind> All { get; } = new[] { Brute, GrondelBoss, SkarvBoss, FlyerBoss, MurkelBoss, ShootBoxBoss, FaelorBoss, SideJumper, Chaser };
}
