#pragma warning disable IDE1006
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;
using Game.Meta;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// An enemy of a level, a child of its group (<see cref="EnemiesParent"/>). Under it hangs a ragdoll whose bodies
/// carry <see cref="EnemyPart"/>s: every web, rope, thrown prop, punch and web ball reaches the enemy through the
/// part it touched. This file holds the data and the set-up; the hits, the death and the fight live in the other
/// parts of the class.
/// </summary>
public sealed partial class Enemy : ScriptRange
{
    /// <summary>Layer of the start-up sequence the set-up runs at (the level flow's own runs at 1).</summary>
    public const int SetupLayer = 2;

    /// <summary>The set-up multiplies every ragdoll body's mass by this.</summary>
    public const float RagdollMassShare = 0.4f;

    /// <summary>The way a wall crawler moves.</summary>
#pragma warning disable CS8981 // The level data names the directions so.
    public enum gravity
    {
        up = 0,
        down = 1,
        left = 2,
        right = 3,
    }
#pragma warning restore CS8981

    /// <summary>An object carried until the first run step.</summary>
    public Transform? stick;

    /// <summary>The first run step comes 1 s late.</summary>
    public bool waited;

    public GameObject? EnemyReplace;

    /// <summary>Needs repeated web hits to die.</summary>
    public bool boss;

    public bool holdable;
    public bool run;

    /// <summary>A web sticks a melee enemy for 1.5 s only, and plays "Cut".</summary>
    public bool meleeWeapons;

    public bool gun;

    /// <summary>The ranged enemy fires <see cref="bullet"/> instead of striking.</summary>
    public bool shoot;

    /// <summary>Second wave: hidden and untouchable until the rest of its group is gone.</summary>
    public bool jump;

    /// <summary>A box thrower starts running 2 s after its group starts.</summary>
    public bool shootBoxes;

    public bool shieldGenerator;
    public GameObject? deathEffect;

    /// <summary>Seconds between coming in range and the strike landing.</summary>
    public float timeToHit = 2f;

    public Animator? anim;
    public Rigidbody? rb;
    public bool killed;
    public Rigidbody[] ragDoll = Array.Empty<Rigidbody>();

    /// <summary>The body's look; every body piece sharing its materials takes the death colour and hides with it.</summary>
    public Renderer? mesh;

    public Color deathColor = new(0.25f, 0.25f, 0.25f);
    public float speed = 10f;
    public float stopDistance = 2f;
    public Player? myPlayer;
    public bool stuck;
    public GameObject? headWeb;
    public GameObject? hipsWeb;
    public GameObject? legWeb;
    [SerializeField] private bool _oneSound;

#pragma warning disable CS0649, CS0414 // Set by the level data only, or set and not read.
    /// <summary>A web decal kept facing <see cref="hitnormal"/>.</summary>
    [SerializeField] private GameObject? myWeb;

    public Vector3 hitnormal;
    public Transform? head;
    [SerializeField] private int getHitBody;
    [SerializeField] private int getHitHead;
    [SerializeField] private Collider? _myCollide;
    public float timeToBeStuck = 3f;
    [SerializeField] private float _beFree;

    /// <summary>The roped body part has reached its web point.</summary>
    public bool _oneWeb;

    /// <summary>Being pulled to the hero for a fever punch.</summary>
    public bool pullAndPunch;

    public bool startRunning;

    /// <summary>Side-walk goal.</summary>
    public Transform? target;

    public bool hold;
    public bool drop;
    public Transform? holdPoint;
    public Transform? hitPoint;
    public bool far;

    /// <summary>The body part a rope is tied to.</summary>
    public Rigidbody? partGetHit;

    /// <summary>Where that rope is anchored.</summary>
    public Transform? pointToAddWeb;

    /// <summary>The kill has started.</summary>
    public bool _die;

    [SerializeField] private bool _sideAnimation;

    /// <summary>The tap rope holding the enemy.</summary>
    public Rope? myRope;

    public HookRope? hookRope;
    public People? hostage;

    /// <summary>Once this enemy has died the time scale goes back to 1 on every late frame.</summary>
    public bool lastEnemy;

    [SerializeField] private Armor[] enemeyAmrors = Array.Empty<Armor>();
    public IronArm[] enemyArm = Array.Empty<IronArm>();
    public EnemiesEventsAnimation[] ironArmAnimation = Array.Empty<EnemiesEventsAnimation>();

    /// <summary>Gravity of the ragdoll on death, as the last web hit left it.</summary>
    public bool useGravity = true;

    [SerializeField] private bool isFreezed;
    [SerializeField] private Transform? _child;
    public List<IronArm> arms = new();

    /// <summary>Group mates whose shields a shield generator re-arms.</summary>
    public List<Enemy> enemies = new();

    public GameObject? shield;
    public Armor[] electroArmor = Array.Empty<Armor>();
    public bool IsSideMovement;
    [SerializeField] private float MaxMovementDistance = 2f;
    [SerializeField] private bool inversDirection;
    public bool IsAngleMovement;
    [SerializeField] private float SidePointRang = 2f;
    [SerializeField] private float RangAttack = 2f;
    [SerializeField] private bool rigthDirection;
    public Cannon? cannon;

    /// <summary>Copies a clone-splitting enemy splits into; 0 when it does not split.</summary>
    public int clones;

    /// <summary>This enemy is such a copy.</summary>
    public bool clone;

    public GameObject? smoke;

    /// <summary>A wall crawler.</summary>
    public bool voskar;

    public gravity gravityDirection = gravity.down;
    public GameObject? bulletSmoke;
    public GameObject? bullet;
    public Transform? bulletPoint;
    public float timeToShoot = 3f;
    [SerializeField] private bool _oneClone;
    private readonly List<Armor> armorsTemp = new();
    private readonly List<IronArm> armTemp = new();
    [SerializeField] private float linearSmoothVelocity;
    [SerializeField] private bool activateGravity;
    [SerializeField] private Vector3 initRigidPoint;
    public bool weHaveShield;
    [SerializeField] private Transform? _followRotation;
    [SerializeField] private float checkSpringTime;

    /// <summary>Prints the count of non-jumping group mates every frame.</summary>
    public bool test;

    [SerializeField] private bool oneTime;
    [SerializeField] private bool sideMovementCache;
    [SerializeField] private Vector3 cache_startPos;
    [SerializeField] private Vector3 cache_direction;
    [SerializeField] private bool _stopShoot;
    [SerializeField] private float _timeToShootArow = 2f;
    [SerializeField] private float _shootBullet;
    [SerializeField] private bool hitSound;
#pragma warning restore CS0649, CS0414

    /// <summary>The last rope ties this enemy to an enemy.</summary>
    public bool TillingWithEnemeie;

    /// <summary>The last rope ties this enemy to itself.</summary>
    public bool tillingWithSelf;

    private readonly Collider[] colliderBuffer = new Collider[1];
    private Renderer[]? _pieces;
    [SerializeField] private bool _IsExploded;

    public bool IsFrozen => isFreezed;

    public bool RagdollDropped => activateGravity;

    /// <summary>Seconds of web stickiness left.</summary>
    public float StuckTimeLeft => _beFree;

    public float ShotCountdown => _shootBullet;

    /// <summary>The root body first, then the ragdoll bodies that exist.</summary>
    public IEnumerable<Rigidbody> Bodies()
    {
        if (rb) yield return rb!;
        foreach (var body in ragDoll)
            if (body && body != rb) yield return body;
    }

    protected override void Awake()
    {
        if (voskar && rb) rb!.UseGravity = false;
        if (ScriptsSequenceOrder.Instance) ScriptsSequenceOrder.Instance!.AddInvoke(StartLayer2, GameObject, SetupLayer);
        if (Transform.ChildCount > 0) _child = Transform.GetChild(0);
        if (!jump) return;
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.Enabled = false;
        SetRagdollLayer(PhysicsLayers.Scenery);
        if (shootBoxes) run = false;
    }

    protected override void OnDestroy()
    {
        if (_followRotation) Destroy(_followRotation!.GameObject);
    }

    /// <summary>The set-up action of the staged start-up.</summary>
    public void StartLayer2()
    {
        holdable = false;
        foreach (var body in ragDoll)
            if (body) body.Mass *= RagdollMassShare;
        enemeyAmrors = GetComponentsInChildren<Armor>(true);
        enemyArm = GetComponentsInChildren<IronArm>(true);
        timeToHit = 1f;
        ShowWebs(false);
        if (anim)
        {
            anim!.SetBool("Idle", !jump);
            anim.SetBool("Jump", jump);
        }
        var hero = Player.Instance ? Player.Instance : null;
        myPlayer = hero;
        holdPoint = hero ? hero!.holdPoint : null;
        _myCollide = GetComponent<Collider>();
        if (rb) rb!.IsKinematic = false;
        if (voskar && gravityDirection != gravity.down)
            Transform.EulerAngles = new Vector3(0f, 180f, gravityDirection switch { gravity.right => -90f, gravity.left => 90f, _ => 180f });
        _shootBullet = timeToShoot;
        deathEffect = PickDeathEffect(UI.Live?.deathEffect);
        if (shieldGenerator && Transform.Parent is { } group)
            foreach (var child in group.Children)
                if (child.GetComponent<Enemy>() is { } mate) enemies.Add(mate);
    }

    /// <summary>A template at a random index from 0 to count − 2: the last is never used unless it is the only one.</summary>
    public static GameObject? PickDeathEffect(IReadOnlyList<GameObject>? templates)
    {
        if (templates is null || templates.Count == 0) return null;
        return templates[Rng.Shared.Range(0, templates.Count - 1)];
    }

    private void ShowWebs(bool on)
    {
        if (headWeb) headWeb!.SetActive(on);
        if (hipsWeb) hipsWeb!.SetActive(on);
        if (legWeb) legWeb!.SetActive(on);
    }

    private void SetRagdollLayer(int layer)
    {
        foreach (var body in ragDoll)
            if (body) body.GameObject.Layer = layer;
    }

    private void SetBool(string name, bool value)
    {
        if (anim) anim!.SetBool(name, value);
    }

    private static void Sound(clip kind)
    {
        if (SoundManager.Instance) SoundManager.Instance!.PushAudioToPlay(kind, 0);
    }

    private static void EndShot()
    {
        if (Player.Instance) Player.Instance!.RemoveShoot();
    }

    /// <summary>From the enemy's root towards <paramref name="to"/>, unit length; zero when they coincide.</summary>
    internal Vector3 Outward(Transform to)
    {
        var d = to.Position - Transform.Position;
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The renderers of the body: <see cref="mesh"/> and every piece sharing one of its materials.</summary>
    private Renderer[] MeshPieces()
    {
        if (_pieces is not null) return _pieces;
        if (!mesh) return _pieces = Array.Empty<Renderer>();
        var skin = mesh!.materials;
        return _pieces = GetComponentsInChildren<Renderer>(true).Where(r => r == mesh || r.materials.Any(m => skin.Contains(m))).ToArray();
    }

    private void SetMeshVisible(bool on)
    {
        foreach (var r in MeshPieces())
            if (r.Enabled != on) r.Enabled = on;
    }
}
