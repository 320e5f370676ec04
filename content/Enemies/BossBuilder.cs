using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// The boss templates, one per <see cref="BossKind"/>: the enemy figure scaled up on the boss's own object, which
/// holds the <see cref="Boss"/>, its animator (so the clips' events reach the boss and its gear) and its children in
/// a fixed order: 0 the body, 1 the hands, 2 the gear, 3 the mark shown at the wall in the redesigned grondel fight,
/// 4 the ball points, 5 the clones, 6 the flight points and, on the chase boss, 7 its own health bar. The ragdoll
/// list puts the hips at 0, the left forearm at 7 and the right forearm at 10, the bodies the wall pin ties.
/// </summary>
public sealed class BossBuilder
{
    public const string Controller = "animators/Boss";
    public const string FaelorController = "animators/Faelor";
    public const float Scale = 1.4f;
    public const float RagdollMass = 30f;

    /// <summary>Ragdoll list order of the boss: the enemy rig's, with the head and the right forearm swapped.</summary>
    public static readonly RagdollPart[] Order =
    [
        RagdollPart.Hips, RagdollPart.UpperLegLeft, RagdollPart.LowerLegLeft, RagdollPart.UpperLegRight, RagdollPart.LowerLegRight,
        RagdollPart.Spine, RagdollPart.UpperArmLeft, RagdollPart.LowerArmLeft, RagdollPart.UpperArmRight, RagdollPart.Head,
        RagdollPart.LowerArmRight,
    ];

    private static readonly Color WebColour = new(0.97f, 0.97f, 1f);

    private readonly Transform shared;
    private readonly WeaponTemplates weapons;
    private readonly GameObject burst;
    private readonly GameObject smoke;
    private readonly GameObject wallWeb;

    internal BossBuilder(Transform shared, WeaponTemplates weapons, EnemyBuilder enemies)
    {
        this.shared = shared;
        this.weapons = weapons;
        burst = enemies.Puff("Boss Web Burst", new Color(1f, 0.95f, 0.7f), 16, 0.25f, 3f, 0.5f);
        smoke = enemies.Puff("Boss Smoke", new Color(0.55f, 0.45f, 0.65f), 40, 0.7f, 2f, 1.5f);
        wallWeb = Primitives.Template("Wall Web", shared);
        WebTemplates.Net(wallWeb.Transform, 0.6f);
        Gear = new BossGear(shared, weapons, smoke);
    }

    internal BossGear Gear { get; }

    /// <summary>Builds one boss template (an inactive object).</summary>
    public GameObject Build(BossKind kind)
    {
        var go = new GameObject("Boss " + kind.Name) { Layer = EnemyBuilder.RootLayer };
        go.SetActive(false);
        go.Transform.SetParent(shared, false);
        var body = Child(go.Transform, "Body");
        body.LocalScale = new Vector3(Scale);
        var rig = RagdollBuilder.Build(body, EnemyBuilder.Height, RagdollMass, PhysicsLayers.EnemyParts, kinematic: true);
        var anim = go.AddComponent<Animator>();
        anim.controllerPath = kind.Controller;
        anim.applyRootMotion = kind.SideJumping;
        var boss = go.AddComponent<Boss>();
        boss._anim = anim;
        boss.ragDoll = Order.Select(rig.GetBody).ToArray();
        foreach (var b in boss.ragDoll)
        {
            b.GetComponent<Collider>()!.IsTrigger = true;
            var part = b.GameObject.AddComponent<EnemyPart>();
            part.boss = boss;
            part.Rigid = b;
            part.part = Zone(Enum.Parse<RagdollPart>(b.Name));
        }
        var suit = new Material(kind.Suit) { Name = kind.Name + " suit" };
        var skin = new Material(EnemyBuilder.Skin) { Name = "skin" };
        var accent = new Material(kind.Accent) { Name = kind.Name + " gear" };
        boss.mesh = EnemyBuilder.Dress(rig, suit, skin, accent, kind.Murkel);
        boss.deathColor = EnemyBuilder.DeathColour;
        boss.head = rig.GetBody(RagdollPart.Head).Transform;
        boss.speed = kind.Speed;
        boss.stopDistance = kind.StopDistance;
        boss.timeToHit = 1f;
        boss.webWall = wallWeb;
        boss.smallExp = burst;
        // Only the side jumper moves by its animations; every other boss walks, lands or gathers by code.
        boss.IsSideMoved = kind.SideJumping;

        Child(go.Transform, "Hands");
        Child(go.Transform, "Gear");
        var mark = Child(go.Transform, "Wall Mark");
        Primitive.Create("Star", mark, PrimitiveMesh.Sphere, new Vector3(0f, 4f, 0f), new Vector3(0.35f), new Color(1f, 0.85f, 0.2f));
        mark.GameObject.SetActive(false);
        Child(go.Transform, "Ball Points");
        Child(go.Transform, "Clones");
        Child(go.Transform, "Flight Points");
        Gear.Put(kind, boss, rig);
        return go;
    }

    /// <summary>The boss's web zones, as its parts report them.</summary>
    public static string Zone(RagdollPart part) => EnemyBuilder.Zone(part) switch
    {
        "head" => "Head",
        "leg" => "Leg",
        _ => "Hips",
    };

    internal static Transform Child(Transform parent, string name, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
