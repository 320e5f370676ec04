using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// The enemy templates of a world scene, built from primitives: a root on the layer no shot looks at, with a body
/// standing on the floor and a capsule that props meet; under it the animated figure, a ragdoll of eleven
/// character-jointed parts on the living-parts layer (named as the enemy animator's bones, the hips first), each a
/// trigger with its <see cref="EnemyPart"/>; the web decals of the three zones; and the shared bullet, puff and
/// death-effect templates.
/// </summary>
public sealed class EnemyBuilder
{
    public const string Controller = "animators/Enemy";
    public const float Height = 1.8f;
    public const float RagdollMass = 10f;

    /// <summary>The enemy's root: it stands on the floor and meets props, but no shot or web ball mask holds it.</summary>
    public const int RootLayer = PhysicsLayers.IgnoreRaycast;

    internal static readonly Color Skin = new(0.93f, 0.76f, 0.62f);
    private static readonly Color WebColour = new(0.97f, 0.97f, 1f);
    internal static readonly Color DeathColour = new(0.22f, 0.22f, 0.25f);
    private static readonly Color Hair = new(0.16f, 0.13f, 0.12f);

    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly Transform shared;
    private readonly GameObject bullet;
    private readonly GameObject muzzleSmoke;
    private readonly GameObject splitSmoke;

    public EnemyBuilder()
    {
        // A living part overlapping its own root tells nothing; the pairs would only cost contact checks.
        Physics.IgnoreLayerCollision(RootLayer, PhysicsLayers.EnemyParts);
        var root = new GameObject("Enemy Templates");
        root.SetActive(false);
        shared = root.Transform;
        bullet = Bullet();
        Weapons = new WeaponTemplates(shared);
        muzzleSmoke = Puff("Muzzle Smoke", new Color(0.75f, 0.75f, 0.72f), 10, 0.18f, 1.2f, 0.5f);
        splitSmoke = Puff("Split Smoke", new Color(0.85f, 0.85f, 0.9f), 30, 0.5f, 2.5f, 0.9f);
        DeathEffects = new[]
        {
            Puff("Death Burst", new Color(0.95f, 0.35f, 0.25f), 28, 0.22f, 4f, 0.8f),
            Puff("Death Stars", new Color(1f, 0.9f, 0.3f), 22, 0.16f, 3f, 1f),
            // The death-effect pick never takes the last template.
            Puff("Death Smoke", new Color(0.4f, 0.4f, 0.45f), 20, 0.6f, 1.5f, 1.2f),
        };
        foreach (var kind in EnemyKind.All) templates[kind.Name] = Build(kind);
        var bosses = new BossBuilder(shared, Weapons, this);
        foreach (var kind in BossKind.All) templates[kind.Name] = bosses.Build(kind);
    }

    /// <summary>The projectile templates and the cannon a level places.</summary>
    public WeaponTemplates Weapons { get; }

    /// <summary>The templates for the screen hub's death effects.</summary>
    public GameObject[] DeathEffects { get; }

    /// <summary>Every enemy template, one per kind.</summary>
    public IReadOnlyCollection<GameObject> Templates => templates.Values;

    /// <summary>The template of a level file's enemy type; an unknown type is an error naming it.</summary>
    public GameObject For(string type) =>
        templates.TryGetValue(type, out var t) ? t
            : throw new InvalidOperationException("Unknown enemy type '" + type + "'; the kinds are " + string.Join(", ", templates.Keys) + ".");

    /// <summary>Builds one enemy template (an inactive object).</summary>
    public GameObject Build(EnemyKind kind)
    {
        var go = new GameObject("Enemy " + kind.Name) { Layer = RootLayer };
        go.SetActive(false);
        go.Transform.SetParent(shared, false);

        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        var anim = body.AddComponent<Animator>();
        anim.controllerPath = Controller;
        body.AddComponent<EnemyAnimationManager>();
        var ragdoll = RagdollBuilder.Build(body.Transform, Height, RagdollMass, PhysicsLayers.EnemyParts, kinematic: true);

        var enemy = go.AddComponent<Enemy>();
        if (kind.Jump) body.AddComponent<StopAnimation>().enemy = enemy;
        var root = go.AddComponent<Rigidbody>();
        root.IsKinematic = true;
        root.Constraints = RigidbodyConstraints.FreezeRotation;
        root.Mass = 60f;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);

        var suit = new Material(kind.Suit) { Name = kind.Name + " suit" };
        var skin = new Material(Skin) { Name = "skin" };
        var accent = new Material(kind.Accent) { Name = kind.Name + " gear" };
        var web = new Material(WebColour) { Name = "enemy web" };
        foreach (var b in ragdoll.Bodies)
        {
            b.GetComponent<Collider>()!.IsTrigger = true;
            var part = b.GameObject.AddComponent<EnemyPart>();
            part.parent = enemy;
            part.Rigid = b;
            part.part = Zone(Enum.Parse<RagdollPart>(b.Name));
            var limb = b.GameObject.AddComponent<RagDoll>();
            limb.parent = go.Transform;
            limb._parent = enemy;
        }
        var torso = Dress(ragdoll, suit, skin, accent, kind.Gun);

        enemy._rigidbody = root;
        enemy.rb = root;
        enemy.anim = anim;
        enemy.ragDoll = ragdoll.Bodies;
        enemy.mesh = torso;
        enemy.deathColor = DeathColour;
        enemy.head = ragdoll.GetBody(RagdollPart.Head).Transform;
        enemy.headWeb = Decal("HeadWeb", ragdoll.GetBody(RagdollPart.Head).Transform, web, (new Vector3(0f, 0.14f, 0f), new Vector3(0.3f, 0.3f, 0.3f), PrimitiveMesh.Sphere));
        enemy.hipsWeb = Decal("HipsWeb", ragdoll.GetBody(RagdollPart.Spine).Transform, web,
            (new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.3f, 0.28f), PrimitiveMesh.Box),
            (new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.08f, 0.3f), PrimitiveMesh.Box));
        enemy.legWeb = Decal("LegWeb", ragdoll.GetBody(RagdollPart.Hips).Transform, web,
            (new Vector3(-0.1f, -0.3f, 0f), new Vector3(0.17f, 0.28f, 0.17f), PrimitiveMesh.Box),
            (new Vector3(0.1f, -0.3f, 0f), new Vector3(0.17f, 0.28f, 0.17f), PrimitiveMesh.Box));
        enemy.meleeWeapons = kind.Melee;
        enemy.gun = kind.Gun;
        enemy.shoot = kind.Shoots;
        enemy.jump = kind.Jump;
        enemy.voskar = kind.Crawler;
        enemy.gravityDirection = kind.Crawl;
        enemy.speed = kind.Speed;
        enemy.stopDistance = kind.StopDistance;
        enemy.timeToBeStuck = kind.TimeToBeStuck;
        enemy.timeToShoot = kind.TimeToShoot;
        enemy.smoke = splitSmoke;
        if (kind.Shoots && !kind.Bomber && !kind.Archer)
        {
            enemy.bullet = bullet;
            enemy.bulletSmoke = muzzleSmoke;
        }
        EnemyGear.Put(kind, enemy, ragdoll, Weapons);
        return go;
    }

    /// <summary>The web zones: a head web kills; hips and legs kill together.</summary>
    public static string Zone(RagdollPart part) => part switch
    {
        RagdollPart.Head => "head",
        RagdollPart.UpperLegLeft or RagdollPart.LowerLegLeft or RagdollPart.UpperLegRight or RagdollPart.LowerLegRight => "leg",
        _ => "hips",
    };

    /// <summary>
    /// The look of the figure on its bones: chest over a narrower waist with a belt, neck, head with hair, nose and
    /// the gear's visor, sleeves down to bare hands, legs to dark boots. Returns the chest, whose suit material the
    /// whole body shares (the death colour goes through it).
    /// </summary>
    internal static Renderer Dress(Ragdoll r, Material suit, Material skin, Material accent, bool gun)
    {
        var dark = new Material(Hair) { Name = "hair" };
        Piece(r, RagdollPart.Hips, suit, PrimitiveMesh.Box, new Vector3(0f, -0.01f, 0f), new Vector3(0.34f, 0.2f, 0.21f));
        Piece(r, RagdollPart.Hips, dark, PrimitiveMesh.Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.35f, 0.05f, 0.22f));
        Piece(r, RagdollPart.Spine, suit, PrimitiveMesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.33f, 0.22f, 0.2f));
        var torso = Piece(r, RagdollPart.Spine, suit, PrimitiveMesh.Box, new Vector3(0f, 0.32f, 0f), new Vector3(0.43f, 0.26f, 0.25f));
        Piece(r, RagdollPart.Spine, accent, PrimitiveMesh.Box, new Vector3(0f, 0.33f, 0.128f), new Vector3(0.18f, 0.1f, 0.02f));
        Piece(r, RagdollPart.Spine, skin, PrimitiveMesh.Box, new Vector3(0f, 0.48f, 0f), new Vector3(0.1f, 0.08f, 0.1f));
        Piece(r, RagdollPart.Head, skin, PrimitiveMesh.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.22f, 0.26f, 0.23f));
        Piece(r, RagdollPart.Head, dark, PrimitiveMesh.Sphere, new Vector3(0f, 0.19f, -0.015f), new Vector3(0.235f, 0.17f, 0.24f));
        Piece(r, RagdollPart.Head, skin, PrimitiveMesh.Box, new Vector3(0f, 0.11f, 0.115f), new Vector3(0.035f, 0.05f, 0.04f));
        Piece(r, RagdollPart.Head, accent, PrimitiveMesh.Box, new Vector3(0f, 0.155f, 0.1f), new Vector3(0.2f, 0.045f, 0.05f));
        foreach (var (upper, lower, side) in new[] { (RagdollPart.UpperArmLeft, RagdollPart.LowerArmLeft, -1f), (RagdollPart.UpperArmRight, RagdollPart.LowerArmRight, 1f) })
        {
            Piece(r, upper, suit, PrimitiveMesh.Capsule, new Vector3(0.14f * side, 0f, 0f), new Vector3(0.11f, 0.15f, 0.11f), new Vector3(0f, 0f, 90f));
            Piece(r, lower, suit, PrimitiveMesh.Capsule, new Vector3(0.12f * side, 0f, 0f), new Vector3(0.09f, 0.12f, 0.09f), new Vector3(0f, 0f, 90f));
            Piece(r, lower, skin, PrimitiveMesh.Box, new Vector3(0.27f * side, 0f, 0.01f), new Vector3(0.08f, 0.09f, 0.05f));
        }
        foreach (var (upper, lower) in new[] { (RagdollPart.UpperLegLeft, RagdollPart.LowerLegLeft), (RagdollPart.UpperLegRight, RagdollPart.LowerLegRight) })
        {
            Piece(r, upper, suit, PrimitiveMesh.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.21f, 0.15f));
            Piece(r, lower, suit, PrimitiveMesh.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.2f, 0.12f));
            Piece(r, lower, dark, PrimitiveMesh.Box, new Vector3(0f, -0.41f, 0.04f), new Vector3(0.13f, 0.09f, 0.24f));
        }
        if (gun) Piece(r, RagdollPart.LowerArmRight, accent, PrimitiveMesh.Box, new Vector3(0.3f, 0.03f, 0.06f), new Vector3(0.06f, 0.1f, 0.3f));
        return torso;
    }

    internal static Renderer Piece(Ragdoll r, RagdollPart on, Material material, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        var bone = r.GetBody(on).Transform;
        var go = new GameObject(on + " " + material.Name) { Layer = PhysicsLayers.EnemyParts };
        go.Transform.SetParent(bone, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalRotation = Mathf.Euler(e);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A web decal on a bone, shown when a web lands on its zone; its pieces take the web skin.</summary>
    internal static GameObject Decal(string name, Transform bone, Material web, params (Vector3 At, Vector3 Scale, PrimitiveMesh Mesh)[] pieces)
    {
        var decal = new GameObject(name) { Layer = PhysicsLayers.EnemyParts };
        decal.Transform.SetParent(bone, false);
        foreach (var (at, scale, mesh) in pieces)
        {
            var piece = new GameObject("Web") { Layer = PhysicsLayers.EnemyParts };
            piece.Transform.SetParent(decal.Transform, false);
            piece.Transform.LocalPosition = at;
            piece.Transform.LocalScale = scale;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.Material = web;
            piece.AddComponent<WebEnemy>()._renderer = renderer;
        }
        return decal;
    }

    /// <summary>A shooter's bullet: a small glowing ball that flies at the hero and hurts him on touch.</summary>
    private GameObject Bullet()
    {
        var go = Primitives.Template("Bullet", shared);
        go.Layer = RootLayer;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Sphere;
        renderer.Material = new Material(new Color(1f, 0.55f, 0.1f)) { Emission = new Color(0.9f, 0.4f, 0.05f) };
        go.Transform.LocalScale = new Vector3(0.18f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 1f;
        go.AddComponent<BulletHandler>();
        return go;
    }

    internal GameObject Puff(string name, Color colour, int count, float size, float speed, float life)
    {
        var go = Primitives.Template(name, shared);
        Primitives.Burst(go, colour, count, size, speed, life);
        return go;
    }
}
