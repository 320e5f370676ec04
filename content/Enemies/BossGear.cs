using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// What each boss kind carries beyond its figure: the skarv's bombs and flight points, the flyer's shield, firing
/// points and electro balls, the murkel's guns, the shoot-box's arm boxes, the faelor's clones, the side jumper's
/// hands and props, the chase boss's own bar.
/// </summary>
internal sealed class BossGear
{
    public const int ClonesCount = 3;

    private static readonly Color Steel = new(0.62f, 0.65f, 0.7f);
    private static readonly Color Energy = new(0.35f, 0.85f, 1f);

    private readonly Transform shared;
    private readonly WeaponTemplates weapons;
    private readonly GameObject smoke;
    private readonly Bomb electroBall;
    private readonly Bomb bullet;
    private readonly Bomb thrownGun;
    private readonly Bomb box;
    private readonly GameObject prop;

    public BossGear(Transform shared, WeaponTemplates weapons, GameObject smoke)
    {
        this.shared = shared;
        this.weapons = weapons;
        this.smoke = smoke;
        electroBall = Straight("Electro Ball", PrimitiveMesh.Sphere, new Vector3(0.4f), Energy, glow: true);
        bullet = Straight("Boss Bullet", PrimitiveMesh.Sphere, new Vector3(0.2f), new Color(1f, 0.55f, 0.1f), glow: true);
        thrownGun = Straight("Thrown Gun", PrimitiveMesh.Box, new Vector3(0.15f, 0.25f, 0.5f), new Color(0.12f, 0.12f, 0.14f), glow: false);
        box = Straight("Arm Box", PrimitiveMesh.Box, new Vector3(0.5f), new Color(0.62f, 0.45f, 0.28f), glow: false);
        var props = Primitives.Template("Boss Props", shared);
        prop = HookableProps.Crate(props.Transform, Vector3.Zero, new Vector3(0.7f), Vector3.Zero, new Color(0.63f, 0.53f, 0.47f));
    }

    public void Put(BossKind kind, Boss boss, Ragdoll rig)
    {
        var t = boss.Transform;
        var rightHand = Point("Right Hand", rig.GetBody(RagdollPart.LowerArmRight).Transform, new Vector3(0.3f, 0f, 0f));
        var leftHand = Point("Left Hand", rig.GetBody(RagdollPart.LowerArmLeft).Transform, new Vector3(-0.3f, 0f, 0f));
        boss.grondel = kind.Grondel;
        boss.skarv = kind.Skarv;
        boss.murkel = kind.Murkel;
        boss.gunShoot = kind.Murkel;
        boss.shootBox = kind.ShootBox;
        boss.faelor = kind.Faelor;
        if (kind.Skarv) Skarv(boss, rightHand, leftHand);
        if (kind.Shielded) Flyer(boss);
        if (kind.Murkel) Guns(boss, rightHand, leftHand);
        if (kind.ShootBox) ArmBoxes(boss, rightHand, leftHand, box);
        if (kind.Faelor) Clones(boss);
        if (kind.SideJumping) Thrower(boss, rightHand, leftHand, kind.DoublePick);
        if (kind.Chase) Bar(t);
    }

    /// <summary>Bombs from both hands through the event receiver, and two flight points to either side (the level may move them).</summary>
    private void Skarv(Boss boss, Transform rightHand, Transform leftHand)
    {
        var receiver = boss.GameObject.AddComponent<EnemiesEventsAnimation>();
        receiver.boss = boss;
        receiver.bomb = weapons.Bomb;
        receiver.rightHand = rightHand;
        receiver.leftBomb = leftHand;
        var points = boss.Transform.GetChild(6);
        boss.rightPoint = BossBuilder.Child(points, "Right Point", new Vector3(4f, 0f, 0f));
        boss.leftPoint = BossBuilder.Child(points, "Left Point", new Vector3(-4f, 0f, 0f));
    }

    /// <summary>A shield bubble that grows at the take-off, three firing points around the chest and the electro balls.</summary>
    private void Flyer(Boss boss)
    {
        var go = Primitive.Create("Shield", boss.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 1.3f, 0f), new Vector3(2.6f, 3.4f, 2.6f),
            new Color(0.45f, 0.8f, 1f, 0.3f), PhysicsLayers.Scenery);
        go.Tag = "Shield";
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var shield = go.AddComponent<Shield>();
        shield.parent = boss;
        shield.fx = weapons.ShieldHit;
        boss.shield = go;
        var shooter = boss.GameObject.AddComponent<ShootElectroBalls>();
        shooter.boss = boss;
        shooter.electroBall = electroBall;
        var holder = boss.Transform.GetChild(4);
        shooter.ballPoint =
        [
            BossBuilder.Child(holder, "Ball Point Right", new Vector3(1f, 1.8f, 0.8f)),
            BossBuilder.Child(holder, "Ball Point Middle", new Vector3(0f, 2.6f, 0.8f)),
            BossBuilder.Child(holder, "Ball Point Left", new Vector3(-1f, 1.8f, 0.8f)),
        ];
    }

    /// <summary>A gun in each hand with its muzzle and smoke; the guns themselves are thrown once the volleys are spent.</summary>
    private void Guns(Boss boss, Transform rightHand, Transform leftHand)
    {
        var gun = boss.GameObject.AddComponent<Gun>();
        gun.boss = boss;
        gun.anim = boss._anim;
        gun.smoke = weapons.Blast;
        gun.bullet = bullet;
        gun.gun = thrownGun;
        gun.rightGun = GunIn(rightHand);
        gun.letGun = GunIn(leftHand);
        gun.rightPoint = Point("Right Muzzle", gun.rightGun.Transform, new Vector3(0f, 0f, 0.35f));
        gun.leftPoint = Point("Left Muzzle", gun.letGun.Transform, new Vector3(0f, 0f, 0.35f));
        // Its walk events, once the guns are gone; it has no boxes.
        ArmBoxes(boss, rightHand, leftHand, null);
    }

    private static GameObject GunIn(Transform hand) =>
        Primitive.Create("Gun", hand, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.12f, 0.2f, 0.45f), new Color(0.12f, 0.12f, 0.14f), PhysicsLayers.EnemyParts);

    private static void ArmBoxes(Boss boss, Transform rightHand, Transform leftHand, Bomb? template)
    {
        var arms = boss.GameObject.AddComponent<ArmBoss>();
        arms.boss = boss;
        arms.rightPoint = rightHand;
        arms.leftPoint = leftHand;
        arms.box = template;
    }

    /// <summary>Three decoys on the clone layer, spread around a holder whose local z is upright, so they circle the boss.</summary>
    private void Clones(Boss boss)
    {
        var holder = boss.Transform.GetChild(5);
        holder.LocalPosition = new Vector3(0f, 0.2f, 0f);
        holder.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        for (int i = 0; i < ClonesCount; i++)
        {
            float a = MathF.Tau * i / ClonesCount;
            var clone = new GameObject("Clone " + (i + 1)) { Layer = PhysicsLayers.Decoys };
            clone.Transform.SetParent(holder, false);
            clone.Transform.LocalPosition = new Vector3(2.4f * MathF.Cos(a), 2.4f * MathF.Sin(a), 0f);
            Primitive.Create("Figure", clone.Transform, PrimitiveMesh.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 1.2f, 0.6f), new Color(0.55f, 0.35f, 0.7f, 0.8f), PhysicsLayers.Decoys);
            Primitive.Create("Head", clone.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 2.6f, 0f), new Vector3(0.45f), new Color(0.8f, 0.6f, 0.9f, 0.8f), PhysicsLayers.Decoys);
            var collider = clone.AddComponent<CapsuleCollider>();
            collider.Radius = 0.45f;
            collider.Height = 2.9f;
            collider.Center = new Vector3(0f, 1.45f, 0f);
            collider.IsTrigger = true;
            clone.AddComponent<Clone>().smoke = smoke;
        }
        boss.clones = holder;
        boss.smoke = smoke;
        boss.bomb = weapons.Bomb;
        boss.rotateSpeed = 40f;
    }

    /// <summary>A hand each for a prop, the crate to pick, and a throw that rises two units at its middle.</summary>
    private void Thrower(Boss boss, Transform rightHand, Transform leftHand, bool doublePick)
    {
        boss.SideJumping = true;
        boss.DoublePick = doublePick;
        boss.pickupHand = rightHand;
        boss.pickupHand2 = leftHand;
        boss.ThrowedObjects = [prop];
        boss.HeightCurve = Engine.Animation.AnimationCurve.Polyline(new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f));
    }

    /// <summary>The bar the chase boss carries: a world canvas at child 7, its panel at 0 and the fill under it.</summary>
    private static void Bar(Transform boss)
    {
        while (boss.ChildCount < 7) BossBuilder.Child(boss, "Slot " + boss.ChildCount);
        var canvas = BossBuilder.Child(boss, "Bar Canvas", new Vector3(0f, 3.6f, 0f));
        canvas.GameObject.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 40f);
        canvas.LocalScale = new Vector3(0.006f);
        canvas.GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var fill = UiFactory.Bar("Boss Bar", canvas, Vector2.Zero, new Vector2(300f, 40f), UiFactory.Shade, UiFactory.Accent);
        fill.FillAmount = 1f;
    }

    /// <summary>A projectile held at a point and fired straight at the hero.</summary>
    private Bomb Straight(string name, PrimitiveMesh mesh, Vector3 size, Color colour, bool glow)
    {
        var go = Primitives.Template(name, shared);
        go.Layer = PhysicsLayers.Bombs;
        var look = Primitive.Create("Look", go.Transform, mesh, Vector3.Zero, size, colour, PhysicsLayers.Bombs);
        if (glow) look.GetComponent<MeshRenderer>()!.Material!.Emission = colour * 0.7f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<SphereCollider>().Radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.6f;
        var bomb = go.AddComponent<Bomb>();
        bomb.Configure(arcHeight: 0f, spin: glow ? 0f : 240f, spinAllAxes: !glow, Bomb.angel.y, split: false, weapons.Blast);
        return bomb;
    }

    private static Transform Point(string name, Transform parent, Vector3 at) => BossBuilder.Child(parent, name, at);
}
