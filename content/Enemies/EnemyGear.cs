/*
 * Turns the flags of an EnemyKind into objects and components on one enemy. Put is the way in: it
 * checks the flags in turn and calls a builder for each piece of gear, which hangs its objects on
 * a ragdoll bone or on the enemy's own transform. The builders link their work back through
 * fields, such as the armor of a bone's EnemyPart or the shield and ironArmAnimation of the Enemy.
 * The figure must therefore exist first, with its animator, its ragdoll bodies and an EnemyPart on
 * each bone that gets a plate.
 */
using Engine;
using Engine.Animation;
using Engine.Platform.Kinematics;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// The protection and weapons an enemy kind carries, put on a template after its figure: armour plates by layer,
/// electro plates, a shield bubble, a bomb throw, a bow, a mechanical arm on a solver, a pair of box-throwing arms,
/// and the danger sense of an armed enemy.
/// </summary>
internal static class EnemyGear
{
    /// <summary>
    /// Played by the animator on the arm's aim point, not by the arm's bones; the solver bends
    /// those after the point.
    /// </summary>
    public const string ArmController = "animators/IronArm";
    public const string BoxArmController = "animators/BoxArm";

    /// <summary>Distance at which an armed enemy's danger sense shows.</summary>
    public const float SenseDistance = 14f;

    private static readonly Color Steel = new(0.62f, 0.65f, 0.7f);
    private static readonly Color Electro = new(0.3f, 0.75f, 1f);

    /// <summary>
    /// Needs enemy.anim to be set. Steel and electro plates share the spine's one armor slot, so a
    /// kind with both would keep only the electro plate there, as it is built second; the kinds in
    /// EnemyKind.All use one or the other.
    /// </summary>
    public static void Put(EnemyKind kind, Enemy enemy, Ragdoll ragdoll, WeaponTemplates weapons)
    {
        // The object that holds the animator. WeaponPose looks for an Animator on its own object,
        // so it has to be added here and not on the enemy's root.
        var body = enemy.anim!.GameObject;
        if (kind.Plates > 0) Plates(ragdoll, kind.Plates);
        if (kind.Electro) enemy.electroArmor = ElectroPlates(ragdoll);
        if (kind.Shielded) Shield(enemy, weapons.ShieldHit);
        // Set for every kind, so it is false unless asked for. It builds nothing itself: a
        // generator gets its own bubble from Shielded.
        enemy.shieldGenerator = kind.ShieldGenerator;
        // Bombers and archers share one receiver, and Bomber is tested first, so a kind with both
        // flags would get bombs and no bow. SplitBombs matters only together with Bomber.
        if (kind.Bomber || kind.Archer)
        {
            var receiver = body.AddComponent<EnemiesEventsAnimation>();
            receiver.enemy = enemy;
            if (kind.Bomber)
            {
                receiver.bomb = kind.SplitBombs ? weapons.SplitBomb : weapons.Bomb;
                // The forearms run outward along X, so the right hand lies at +0.3 and the left at
                // -0.3.
                receiver.rightHand = Point("Bomb Hand", ragdoll.GetBody(RagdollPart.LowerArmRight).Transform, new Vector3(0.3f, 0f, 0f));
                receiver.leftBomb = Point("Bomb Left", ragdoll.GetBody(RagdollPart.LowerArmLeft).Transform, new Vector3(-0.3f, 0f, 0f));
            }
            else
            {
                receiver.bow = Bow(enemy, ragdoll, weapons.Arrow);
            }
            // The text must match a boolean in the figure's animator controller; WeaponPose sets
            // it to true in its Start.
            body.AddComponent<WeaponPose>().parameter = kind.Bomber ? "Bomb" : "Bow";
        }
        if (kind.ArmGun) IronArm(enemy, ragdoll);
        if (kind.BoxArms) BoxArms(enemy, ragdoll, weapons.Box);
        if (kind.Armed) Sense(enemy);
    }

    /// <summary>Plates on the chest, the hips and the head; the chest's sits on the top layer.</summary>
    private static void Plates(Ragdoll r, int layers)
    {
        // With 2 layers the chest gets layer 2, the hips 1 and the head 1. With 1 layer the chest
        // and hips both get 1 and the head stays bare.
        Plate(r, RagdollPart.Spine, layers, new Vector3(0f, 0.24f, 0.13f), new Vector3(0.44f, 0.42f, 0.05f), Steel);
        Plate(r, RagdollPart.Hips, 1, new Vector3(0f, 0f, 0.12f), new Vector3(0.38f, 0.2f, 0.04f), Steel);
        if (layers > 1) Plate(r, RagdollPart.Head, layers - 1, new Vector3(0f, 0.2f, 0f), new Vector3(0.28f, 0.14f, 0.28f), Steel);
    }

    /// <summary>
    /// The plates are returned as one array, so the enemy can reach all three together through
    /// electroArmor.
    /// </summary>
    private static Armor[] ElectroPlates(Ragdoll r) =>
    [
        Plate(r, RagdollPart.Spine, 1, new Vector3(0f, 0.24f, 0.13f), new Vector3(0.44f, 0.42f, 0.05f), Electro, glow: true),
        Plate(r, RagdollPart.UpperArmLeft, 1, new Vector3(-0.15f, 0f, 0f), new Vector3(0.16f, 0.14f, 0.14f), Electro, glow: true),
        Plate(r, RagdollPart.UpperArmRight, 1, new Vector3(0.15f, 0f, 0f), new Vector3(0.16f, 0.14f, 0.14f), Electro, glow: true),
    ];

    private static Armor Plate(Ragdoll r, RagdollPart on, int layer, Vector3 at, Vector3 size, Color colour, bool glow = false)
    {
        var bone = r.GetBody(on);
        var plate = Primitive.Create("Plate " + on, bone.Transform, PrimitiveMesh.Box, at, size, colour, PhysicsLayers.EnemyParts);
        if (glow) plate.GetComponent<MeshRenderer>()!.Material!.Emission = colour * 0.6f;
        var armor = plate.AddComponent<Armor>();
        armor.layer = layer;
        // Links the plate to the bone that is hit. A bone has one slot, so a later plate on it
        // replaces this link, and a bone without an EnemyPart throws here.
        bone.GetComponent<EnemyPart>()!.armor = armor;
        return armor;
    }

    /// <summary>A bubble around the enemy that swallows the first web; the group start and a shield generator bring it back.</summary>
    private static void Shield(Enemy enemy, GameObject fx)
    {
        // Hangs on the enemy's root at half its height, so the bubble stays centred and does not
        // swing with the limbs.
        var go = Primitive.Create("Shield", enemy.Transform, PrimitiveMesh.Sphere, new Vector3(0f, EnemyBuilder.Height / 2f, 0f),
            new Vector3(1.5f, 2.3f, 1.5f), new Color(0.45f, 0.8f, 1f, 0.3f), PhysicsLayers.Scenery);
        go.Tag = "Shield";
        var collider = go.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        var shield = go.AddComponent<Shield>();
        shield.enemy = enemy;
        shield.fx = fx;
        enemy.shield = go;
        // Starts switched off, after all its fields are set; enemy.shield keeps the reference
        // needed to switch it on later.
        go.SetActive(false);
    }

    /// <summary>
    /// The left forearm holds the bow and the right one carries the draw point, so the two arms'
    /// animation moves them apart.
    /// </summary>
    private static Bow Bow(Enemy enemy, Ragdoll r, GameObject arrow)
    {
        var hand = r.GetBody(RagdollPart.LowerArmLeft).Transform;
        var go = new GameObject("Bow");
        go.Transform.SetParent(hand, false);
        go.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0.05f);
        var wood = new Color(0.45f, 0.28f, 0.12f);
        Primitive.Create("Limb", go.Transform, PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.04f, 0.4f, 0.04f), wood, PhysicsLayers.EnemyParts);
        var bow = go.AddComponent<Bow>();
        bow.myEnemy = enemy;
        bow.arrow = arrow;
        bow.anim = enemy.anim;
        bow.bowPoints = [Point("Tip Up", go.Transform, new Vector3(0f, 0.4f, 0f)), Point("Tip Down", go.Transform, new Vector3(0f, -0.4f, 0f))];
        bow.handPoint = Point("Draw", r.GetBody(RagdollPart.LowerArmRight).Transform, new Vector3(0.28f, 0f, 0f));
        bow.shootPoint = Point("Arrow Nock", go.Transform, new Vector3(0f, 0f, 0.2f));
        // Only the look of an arrow at rest, without a BowArrow; the one that flies comes from the
        // template in bow.arrow.
        Primitive.Create("Nocked Arrow", bow.shootPoint, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.6f), wood, PhysicsLayers.EnemyParts);
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.015f;
        line.Material = new Material(new Color(0.9f, 0.9f, 0.85f)) { Name = "bow string" };
        // Room for three points, which are not placed here; the Bow gets the line along with the
        // two tips and the draw hand.
        line.PositionCount = 3;
        bow.line = line;
        return bow;
    }

    /// <summary>A three-bone arm over the right shoulder, bent by a solver toward an aim point that holds its burst receiver.</summary>
    private static void IronArm(Enemy enemy, Ragdoll r)
    {
        var spine = r.GetBody(RagdollPart.Spine).Transform;
        var root = new GameObject("Iron Arm");
        root.Transform.SetParent(spine, false);
        root.Transform.LocalPosition = new Vector3(0.25f, 0.45f, 0f);
        var bones = new GameObject[3];
        var parent = root.Transform;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = new GameObject("Arm Bone " + i) { Layer = PhysicsLayers.EnemyParts };
            bone.Transform.SetParent(parent, false);
            // The first bone sits on the root and each later one 0.35 up its parent, so the
            // straight arm has joints at 0, 0.35 and 0.70 and its tip at 1.05.
            bone.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, 0.35f, 0f);
            Primitive.Create("Segment", bone.Transform, PrimitiveMesh.Capsule, new Vector3(0f, 0.17f, 0f), new Vector3(0.08f, 0.17f, 0.08f), Steel, PhysicsLayers.EnemyParts);
            var body = bone.AddComponent<Rigidbody>();
            // Kinematic, so gravity and collisions leave the bones where the solver puts them.
            body.IsKinematic = true;
            var capsule = bone.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            capsule.Radius = 0.05f;
            capsule.Height = 0.35f;
            capsule.Center = new Vector3(0f, 0.17f, 0f);
            bones[i] = bone;
            parent = bone.Transform;
        }
        // Marks the far end of the last bone, which has no child bone to show where it stops.
        var tip = new GameObject("Arm Tip");
        tip.Transform.SetParent(parent, false);
        tip.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);

        var target = new GameObject("Arm Aim");
        // Parented to the enemy and not to the spine, so the torso's animation does not drag the
        // aim point along.
        target.Transform.SetParent(enemy.Transform, false);
        target.Transform.LocalPosition = new Vector3(0.5f, 2.1f, 0.7f);
        var barrel = Primitive.Create("Barrel", target.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.1f), new Color(0.9f, 0.3f, 0.2f), PhysicsLayers.EnemyParts);
        barrel.Name = "Barrel";
        target.AddComponent<Animator>().controllerPath = ArmController;
        var receiver = target.AddComponent<EnemiesEventsAnimation>();
        receiver.enemy = enemy;
        receiver.arm = true;
        receiver.shootCount = 2;
        receiver.timeToShoot = 1f;
        enemy.ironArmAnimation = [receiver];

        var solver = root.AddComponent<IKSolver>();
        // Four transforms in order from shoulder to tip; the order must follow the parent chain.
        // The armBone array below leaves the tip out, as it has no rigidbody.
        solver.bones = bones.Select(b => b.Transform).Append(tip.Transform).ToArray();
        solver.target = target.Transform;
        var arm = root.AddComponent<IronArm>();
        arm.parent = enemy;
        arm.armBone = bones;
    }

    /// <summary>Two box arms on the shoulders: the right one starts, the left waits for its turn.</summary>
    private static void BoxArms(Enemy enemy, Ragdoll r, GameObject box)
    {
        enemy.shootBoxes = true;
        var spine = r.GetBody(RagdollPart.Spine).Transform;
        MiniIronArm? first = null;
        // Right comes first: it is built while first is null and gets autoShoot false, then the
        // left gets true. Swapping the order would swap these roles.
        foreach (float side in new[] { 1f, -1f })
        {
            var go = new GameObject(side > 0 ? "Box Arm Right" : "Box Arm Left");
            go.Transform.SetParent(spine, false);
            go.Transform.LocalPosition = new Vector3(0.3f * side, 0.5f, -0.05f);
            var forearm = new GameObject("Forearm");
            forearm.Transform.SetParent(go.Transform, false);
            Primitive.Create("Segment", forearm.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.08f, 0.5f, 0.08f), Steel, PhysicsLayers.EnemyParts);
            go.AddComponent<Animator>().controllerPath = BoxArmController;
            var arm = go.AddComponent<MiniIronArm>();
            arm.parent = enemy;
            arm.box = box;
            arm.boxPoint = Point("Box Point", forearm.Transform, new Vector3(0f, 0.55f, 0f));
            arm.shootNum = 3;
            arm.autoShoot = first is not null;
            // Runs on the second pass, when both arms exist, and links each to the other.
            if (first is not null)
            {
                first.otherArm = arm;
                arm.otherArm = first;
            }
            first ??= arm;
        }
    }

    /// <summary>The danger sense: a red ring over the head that shows when the hero comes near.</summary>
    private static void Sense(Enemy enemy)
    {
        var go = new GameObject("Tremorwit");
        go.Transform.SetParent(enemy.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, EnemyBuilder.Height + 0.45f, 0f);
        // The quad is a child of its own, so hiding it leaves the Tremorwit on the parent running.
        var effect = Primitive.Create("Sense", go.Transform, PrimitiveMesh.Quad, Vector3.Zero, new Vector3(0.35f), new Color(1f, 0.2f, 0.15f), PhysicsLayers.Scenery);
        effect.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.9f, 0.15f, 0.1f);
        var sense = go.AddComponent<Tremorwit>();
        sense.effect = effect;
        sense.visualDistance = SenseDistance;
    }

    /// <summary>
    /// Makes an empty marker at a position in the parent's frame, so it follows the bone or object
    /// it hangs on.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
