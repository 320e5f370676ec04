using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// The projectiles of the enemy templates, built from primitives: the thrown bomb (and its splitting twin), the arrow,
/// the arm's box with their puffs; and the cannon a level places beside an enemy, with its own ball.
/// </summary>
public sealed class WeaponTemplates
{
    public const string CannonController = "animators/Cannon";

    private readonly Transform shared;

    internal WeaponTemplates(Transform shared)
    {
        this.shared = shared;
        var blast = Puff(shared, "Bomb Blast", new Color(1f, 0.6f, 0.2f), 26, 0.35f, 3f, 0.7f);
        Blast = blast;
        Bomb = BuildBomb("Bomb", new Color(0.15f, 0.15f, 0.18f), split: false, blast);
        SplitBomb = BuildBomb("Split Bomb", new Color(0.55f, 0.1f, 0.12f), split: true, blast);
        Arrow = Flyer("Arrow", PrimitiveMesh.Box, new Vector3(0.05f, 0.05f, 0.7f), new Color(0.55f, 0.38f, 0.2f), arc: 1f, speed: 7f, spinAll: false);
        Box = Flyer("Thrown Box", PrimitiveMesh.Box, new Vector3(0.45f), new Color(0.62f, 0.45f, 0.28f), arc: 1.5f, speed: 6f, spinAll: true);
        ShieldHit = Puff(shared, "Shield Hit", new Color(0.4f, 0.8f, 1f), 18, 0.2f, 2.5f, 0.5f);
    }

    public Bomb Bomb { get; }

    public Bomb SplitBomb { get; }

    public GameObject Arrow { get; }

    public GameObject Box { get; }

    public GameObject ShieldHit { get; }

    /// <summary>The puff a spent bomb vanishes in.</summary>
    public GameObject Blast { get; }

    /// <summary>A bomb on layer 21 that spins on its way; the split one turns into three a second after it leaves the hand.</summary>
    private Bomb BuildBomb(string name, Color colour, bool split, GameObject blast)
    {
        var go = Primitives.Template(name, shared);
        go.Layer = PhysicsLayers.Bombs;
        Look(go, PrimitiveMesh.Sphere, new Vector3(0.35f), colour);
        var fuse = Primitive.Create("Fuse", go.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.06f, 0.05f), new Color(1f, 0.8f, 0.3f), PhysicsLayers.Bombs);
        fuse.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(1f, 0.6f, 0.1f);
        Body(go);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var bomb = go.AddComponent<Bomb>();
        bomb.Configure(arcHeight: 1f, spin: 180f, spinAllAxes: true, Bomb.angel.y, split, blast);
        return bomb;
    }

    /// <summary>An arrow or box on layer 22 flying at the hero on a vertical arc.</summary>
    private GameObject Flyer(string name, PrimitiveMesh mesh, Vector3 size, Color colour, float arc, float speed, bool spinAll)
    {
        var go = Primitives.Template(name, shared);
        go.Layer = PhysicsLayers.Arrows;
        var look = Look(go, mesh, size, colour);
        if (!spinAll) Primitive.Create("Tip", look.Transform, PrimitiveMesh.Box, new Vector3(0f, 0f, 0.5f), new Vector3(1.6f, 1.6f, 0.12f), new Color(0.7f, 0.7f, 0.75f), PhysicsLayers.Arrows);
        Body(go);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        var arrow = go.AddComponent<BowArrow>();
        arrow.maxHeight = arc;
        arrow.speed = speed;
        arrow.randomRotate = spinAll;
        arrow.test = 3f;
        return go;
    }

    /// <summary>
    /// A cannon on its carriage, with its ball and flash templates inside it: it turns toward the hero and fires a
    /// ball every <paramref name="interval"/> seconds once the nearest enemy works it.
    /// </summary>
    public static GameObject Cannon(Transform parent, Vector3 position, Vector3 euler, float interval = 2.5f)
    {
        var go = new GameObject("Cannon");
        // Built switched off, so its animator and cannon wake with their settings.
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var iron = new Color(0.2f, 0.2f, 0.23f);
        Primitive.Create("Carriage", go.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 1.2f), new Color(0.45f, 0.3f, 0.18f), collider: true);
        Primitive.Create("Barrel", go.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.8f, 0.3f), new Vector3(0.45f, 0.6f, 0.45f), iron, euler: new Vector3(80f, 0f, 0f));
        var muzzle = new GameObject("Shoot Point");
        muzzle.Transform.SetParent(go.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.95f);
        var anim = go.AddComponent<Animator>();
        anim.controllerPath = CannonController;
        var cannon = go.AddComponent<Cannon>();
        cannon.timeToShoot = interval;
        var flash = Puff(go.Transform, "Muzzle Flash", new Color(1f, 0.85f, 0.4f), 14, 0.25f, 2.5f, 0.3f);
        cannon.Configure(anim, muzzle.Transform, flash, CannonBall(go.Transform, Puff(go.Transform, "Cannon Blast", new Color(0.9f, 0.45f, 0.15f), 30, 0.4f, 3.5f, 0.9f)));
        go.SetActive(true);
        return go;
    }

    private static GameObject CannonBall(Transform parent, GameObject blast)
    {
        var go = Primitives.Template("Cannon Ball", parent);
        go.Layer = EnemyBuilder.RootLayer;
        Look(go, PrimitiveMesh.Sphere, new Vector3(0.4f), new Color(0.12f, 0.12f, 0.14f));
        Body(go);
        go.AddComponent<SphereCollider>().IsTrigger = true;
        go.AddComponent<Bullet>().exp = blast;
        return go;
    }

    private static GameObject Look(GameObject go, PrimitiveMesh mesh, Vector3 size, Color colour) =>
        Primitive.Create("Look", go.Transform, mesh, Vector3.Zero, size, colour, go.Layer);

    private static void Body(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    private static GameObject Puff(Transform parent, string name, Color colour, int count, float size, float speed, float life)
    {
        var go = Primitives.Template(name, parent);
        Primitives.Burst(go, colour, count, size, speed, life);
        return go;
    }
}
