using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Paths;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// The hero: an eye-height root on the hero layer with a frozen body and a capsule, the path rider, the punch trigger,
/// the camera rig points, the first-person hand rig (bones named as the hands' animator controller expects) and the
/// templates of his webs and effects, all from primitives.
/// </summary>
public static class HeroBuilder
{
    /// <summary>Height of the eye (the hero's origin) above the path.</summary>
    public const float EyeHeight = 1.8f;

    public const string HandsController = "animators/Hands";

    /// <summary>Where the hand rig sits in front of the eye: the arm bones pivot just outside the view's side edges.</summary>
    private static readonly Vector3 RigOffset = new(0f, -0.025f, 0.42f);

    private static readonly Color Suit = new(0.80f, 0.12f, 0.16f);
    private static readonly Color Gear = new(0.18f, 0.20f, 0.26f);
    private static readonly Color Web = new(0.96f, 0.97f, 1f);

    /// <summary>Builds the hero under <paramref name="parent"/> on the path at <paramref name="distance"/> units from its start.</summary>
    public static Player Build(Transform parent, PathComponent path, float distance)
    {
        var hero = new GameObject("Hero") { Tag = Layers.PlayerTag, Layer = PhysicsLayers.Hero };
        hero.Transform.SetParent(parent, false);
        var spline = path.Spline;
        hero.Transform.LocalPosition = spline.PointAtDistance(distance) + new Vector3(0f, EyeHeight, 0f);
        hero.Transform.LocalRotation = spline.RotationAtDistance(distance);

        var body = hero.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = EyeHeight - 0.1f;
        capsule.Center = new Vector3(0f, -(EyeHeight - 0.1f) / 2f, 0f);

        var rider = hero.AddComponent<PathFollower>();
        rider.distanceTravelled = distance;
        rider.endOfPathInstruction = EndOfPathInstruction.Stop;

        var punch = new GameObject("CompactChecks") { Layer = PhysicsLayers.Hero };
        punch.Transform.SetParent(hero.Transform, false);
        punch.Transform.LocalPosition = new Vector3(0f, -0.6f, 0.6f);
        var trigger = punch.AddComponent<SphereCollider>();
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        punch.AddComponent<PlayerCompactChecks>();

        var player = hero.AddComponent<Player>();
        player.ignore = Layers.Ignore;
        player.key = Layers.Key;
        player.ignoreInBonus = Layers.IgnoreInBonus;
        player.enemyLayer = Layers.EnemyLayer;
        player.cameraTarget = Point("CameraTarget", hero.Transform, new Vector3(0f, 0f, 10f));
        player.handOrigin = Point("HandOrigin", hero.Transform, Vector3.Zero);
        player.handPoints = Point("HandPoints", hero.Transform, RigOffset);
        player.holdPoint = Point("HoldPoint", hero.Transform, new Vector3(0f, -0.1f, 0.9f));
        player.vfxPoint = Point("LandingPoint", hero.Transform, new Vector3(0f, -EyeHeight, 0.5f));
        player.shoot = Sound(hero, ClipLibrary.Hit, 0.6f);
        player.shootObject = Sound(hero, ClipLibrary.Shout, 0.5f);

        BuildHands(hero.Transform, player);
        BuildTemplates(hero.Transform, player);
        return player;
    }

    private static void BuildHands(Transform hero, Player player)
    {
        var rig = new GameObject("Hands");
        rig.Transform.SetParent(hero, false);
        rig.Transform.LocalPosition = RigOffset;
        var animator = rig.AddComponent<Animator>();
        animator.controllerPath = HandsController;
        var driver = rig.AddComponent<HandAnimationManager>();
        driver.HandAnimator = animator;
        driver.Idle = true;
        var container = rig.AddComponent<HandsDynamicMovement>();

        var (rightSleeve, rightHand, rightGear, rightPalm, rightBall) = Arm(rig.Transform, "Right", 1f);
        var (leftSleeve, leftHand, leftGear, leftPalm, leftBall) = Arm(rig.Transform, "Left", -1f);

        player.hands = rig;
        player.anim = animator;
        player.HandDriver = driver;
        player.HandContainer = container;
        player.rightHand = rightHand;
        player.leftHand = leftHand;
        player.leftHand_2 = Point("LeftHand_2", leftHand, new Vector3(0f, 0.02f, 0.06f));
        player.middleHandRight = Point("MiddleHandRight", rig.Transform, new Vector3(0.05f, 0.25f, 1.6f));
        player.middleHandRight_2 = Point("MiddleHandRight_2", rig.Transform, new Vector3(0.25f, 0.15f, 0.9f));
        player.middleHandLeft = Point("MiddleHandLeft", rig.Transform, new Vector3(-0.25f, 0.15f, 0.9f));
        player.handPoint = Point("HandPoint", rig.Transform, rightHand.LocalPosition);
        player.ballRightPoint = rightBall;
        player.ballLeftPoint = leftBall;
        player.handMesh = rightPalm;
        // The skin table dresses one hand renderer; these hands are separate meshes, so the rest of both arms wear it too.
        player.SkinMeshes = [leftPalm, rightSleeve, leftSleeve];
        player.GearMeshRight = [rightGear];
        player.GearMeshLeft = [leftGear];
        Fever(player.GameObject, rightHand, leftHand);
    }

    /// <summary>Fever mode rides with the hero: flames on both hands while it runs, and the burst its shots leave.</summary>
    private static void Fever(GameObject hero, Transform rightHand, Transform leftHand)
    {
        var fever = hero.AddComponent<FeverMode>();
        fever.SetHandEffects(Flame(leftHand), Flame(rightHand));
        var hit = Primitives.Template("Fever Hit", hero.Transform);
        Primitives.Burst(hit, new Color(1f, 0.5f, 0.1f), 24, 0.25f, 3f, 0.6f);
        fever.HitEffect = hit;
    }

    private static GameObject Flame(Transform hand)
    {
        var go = new GameObject("Fever Flame");
        go.Transform.SetParent(hand, false);
        var ps = Primitives.Burst(go, new Color(1f, 0.45f, 0.1f), 0, 0.08f, 0.6f, 0.4f);
        ps.loop = true;
        ps.rateOverTime = 40f;
        ps.bursts = [];
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// One arm: the bone "{side}Arm" pivots just outside the side of the view; its forearm leans forward, down and
    /// inward, so the controller's rest poses show the hands at the bottom corners and the shot poses raise them;
    /// "{side}Hand" sits at its end.
    /// </summary>
    private static (Renderer Sleeve, Transform Hand, Renderer Gear, Renderer Palm, Transform Ball) Arm(Transform rig, string side, float sign)
    {
        var arm = Point(side + "Arm", rig, new Vector3(0.2f * sign, 0f, 0f));
        var fore = new GameObject(side + "Forearm");
        fore.Transform.SetParent(arm, false);
        fore.Transform.LocalRotation = Mathf.Euler(35f, -15f * sign, 0f);
        var sleeve = Primitive.Create("Sleeve", fore.Transform, PrimitiveMesh.Box, Vector3.Zero, Vector3.One, Suit, PhysicsLayers.Hero).GetComponent<MeshRenderer>()!;
        sleeve.customMesh = SleeveMesh.Get();
        // The skin table moves the gear's grandparent to its side's bracelet place, so the gear hangs two levels
        // under a bracelet object of its own, not under the arm.
        var bracelet = Point("Bracelet", fore.Transform, new Vector3(0f, 0f, 0.23f));
        var gearPivot = Point("GearPivot", bracelet, Vector3.Zero);
        var gear = Primitive.Create("Gear", gearPivot, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.058f, 0.018f, 0.058f), Gear, PhysicsLayers.Hero, new Vector3(90f, 0f, 0f));
        var hand = Point(side + "Hand", fore.Transform, new Vector3(0f, 0f, 0.28f));
        // The glove is one mesh on the palm, so the worn skin colours all of it (and its shape stays a glove).
        var palm = Primitive.Create("Palm", hand, PrimitiveMesh.Box, Vector3.Zero, Vector3.One, Suit, PhysicsLayers.Hero);
        palm.GetComponent<MeshRenderer>()!.customMesh = GloveMesh.For(sign);
        Primitive.Create("Shooter", hand, PrimitiveMesh.Cylinder, new Vector3(0f, -0.016f, 0.018f), new Vector3(0.026f, 0.003f, 0.026f), Web, PhysicsLayers.Hero);
        var ball = Point(side + "BallPoint", hand, new Vector3(0f, 0.06f, 0.08f));
        return (sleeve, hand, gear.GetComponent<MeshRenderer>()!, palm.GetComponent<MeshRenderer>()!, ball);
    }

    private static void BuildTemplates(Transform hero, Player player)
    {
        var templates = new GameObject("Templates");
        templates.Transform.SetParent(hero, false);
        templates.SetActive(false);
        var t = templates.Transform;

        player.hookRope = WebTemplates.HookRope(t);
        player.craneRope = WebTemplates.WebLine(t);
        player.nullRope = WebTemplates.MissRope(t);
        player.webTip = WebTemplates.WebTip(t);
        player.WebBallTemplate = WebTemplates.WebBall(t);

        var charge = new GameObject("ChargeFx");
        charge.Transform.SetParent(t, false);
        var glow = charge.AddComponent<ParticleSystem>();
        glow.rateOverTime = 30f;
        glow.startLifetime = 0.4f;
        glow.startSize = 0.05f;
        glow.startSpeed = 0.3f;
        glow.startColor = new Color(0.7f, 0.9f, 1f);
        player.chargeFx = charge;

        var muzzle = new GameObject("ShootEffect");
        muzzle.Transform.SetParent(t, false);
        Primitives.Burst(muzzle, Web, 12, 0.04f, 1.5f, 0.3f);
        player.shootEffect = muzzle;

        var landing = new GameObject("LandingVfx");
        landing.Transform.SetParent(t, false);
        Primitives.Burst(landing, new Color(0.8f, 0.8f, 0.75f), 24, 0.4f, 3f, 0.6f);
        player.vfx = landing;

        var marker = new GameObject("AimMarker");
        marker.Transform.SetParent(t, false);
        marker.AddComponent<Game.Enemies.Circle>();
        Primitive.Create("Ring", marker.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.02f, 0.7f), new Color(1f, 0.85f, 0.2f), 0, new Vector3(90f, 0f, 0f));
        Primitive.Create("Dot", marker.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.18f), Color.White);
        player.circle = marker;
    }

    private static AudioSource Sound(GameObject on, string clipName, float volume)
    {
        var source = on.AddComponent<AudioSource>();
        source.clip = ClipLibrary.Get(clipName);
        source.volume = volume;
        return source;
    }

    private static Transform Point(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
