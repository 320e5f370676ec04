/*
 * Start prepares the variant: it picks the health bar, sets health, freezes the ragdoll and
 * records the positions that flight and hovering are measured from. StartRunning opens the fight
 * by setting run, and Go follows GoDelay seconds later to switch on shields, flight, guns and
 * coroutines according to the variant's flags. Update is the per-frame driver: it waits for the
 * game to start, chooses between wall, flying and running movement, refreshes the bar and ends the
 * boss once health is gone. The stages communicate only through shared fields such as run,
 * started, fly, _stuck, stuckInWall and killed, so changing one of them affects what Update does
 * on its next pass.
 */
#pragma warning disable IDE1006
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Modes;
using Game.Players;
using Game.Remote;

namespace Game.Enemies;

/// <summary>
/// The boss of a level's last group or of a boss chase. One component drives every variant; its flags choose it:
/// a walking melee boss, the grondel (pushed into a wall in its redesigned fight), the flying skarv, the gun-carrying
/// murkel, the box shooter, the clone-and-smoke faelor, the shielded flyer and the side-jumping thrower.
/// </summary>
public sealed partial class Boss : Behaviour
{
    /// <summary>Seconds from the fight start to the variant's attacks.</summary>
    public const float GoDelay = 1.4f;

    /// <summary>Seconds a web stalls the boss.</summary>
    public const float StallTime = 1.2f;

    public int BossScreemSoundIndex;
    public Gun? GunHandler;
    [SerializeField] private Image? healthBar;
    [SerializeField] private GameObject? slider;
    public Rigidbody[] ragDoll = Array.Empty<Rigidbody>();
    public bool killed;
    public Animator? _anim;
    public Renderer? mesh;
    public Color deathColor = new(0.22f, 0.22f, 0.25f);
    public float health = 30f;
    [SerializeField] private float _fullHealth = 30f;
    /// <summary>
    /// Opens the fight but does not sustain it: Update copies it into started, after which clearing
    /// run no longer stops the boss.
    /// </summary>
    public bool run;
    public bool fly;
    [SerializeField] private bool _startRuning;
    [SerializeField] private Transform? r_player;
    public float stopDistance = 1.5f;
    /// <summary>
    /// Also the blend rate of the chase hover in Update. CheckBoss sets it to zero when the boss
    /// reaches the wall, which leaves _speedSlow untouched because that was computed in Start.
    /// </summary>
    public float speed = 3f;
    public Transform? head;
    public float timeToHit = 1f;
    [SerializeField] private int _oneTime;
    public bool _stuck;
    public bool started;
    /// <summary>
    /// Counts down only while a redesigned boss is stuck, and is refilled to StallTime when it runs
    /// out so that the next web stalls for the full time.
    /// </summary>
    [SerializeField] private float stuckTimer = StallTime;
    public Transform? backPos;
    [SerializeField] private bool _oneTime2;

    /// <summary>The boss is pinned to the wall; its bombs end harmlessly and its arm boxes stop.</summary>
    public bool stuckInWall;

    public GameObject? webWall;
    public Rigidbody? rightHandPoint;
    public Rigidbody? leftHandPoint;
    [SerializeField] private Transform? _wallPoint;
    public bool grondel;
    [SerializeField] private bool _dizzy;
    [SerializeField] private float _speedSlow = 0.45f;
    [SerializeField] private int _gitBoxHit;
    public bool gunShoot;
    public GameObject? bossFinishText;
    public GameObject? smallExp;
    public bool changingLoc;

    public GameObject[] ThrowedObjects = Array.Empty<GameObject>();
    public Transform? pickupHand;
    public Transform? pickupHand2;
    public bool SideJumping;
    public bool DoublePick;
    public float hingoutTime = 1f;
    public float MaxHeight = 2f;
    public float ThrowEndDuration = 4f;
    public AnimationCurve TransitioTime = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve HeightCurve = AnimationCurve.Constant(0f, 1f, 0f);

    public GameObject? shield;
    public Vector3 _originalPoint;
    public bool skarv;
    public Transform? rightPoint;
    public Transform? leftPoint;
    [SerializeField] private Transform? _target;
    [SerializeField] private float _height;
    public Animator? armsAnimator;
    public bool murkel;
    public bool shootBox;
    public bool faelor;
    [SerializeField] private bool _back;
    public GameObject? smoke;
    public Transform? clones;
    public float rotateSpeed = 90f;
    public int faelorHealth = 2;
    [SerializeField] private Vector3 _faelorPoint;
    [SerializeField] private Vector3[] _clonesPoint = Array.Empty<Vector3>();
    public Bomb? bomb;
    /// <summary>
    /// Centre of the chase hover. Outside a chase Start places it 4 units above the boss, or 2
    /// units above if there is a shield; in a chase without a shield the value already set is kept.
    /// </summary>
    public Vector3 _flyingPoint;
    public GameObject? bossCheckG0;
    public Vector3 smoothTarget;
    public Vector3 refVel;
    [SerializeField] private bool _down;
    [SerializeField] private bool b_OnCachedGunHandler;
    [SerializeField] private bool b_firstShoot;
    [SerializeField] private bool b_rightOrLeft;
    [SerializeField] private bool isjumping = true;
    [SerializeField] private bool isThrowing = true;
    [SerializeField] private float hing_deltaTime;
    [SerializeField] private int sideMovementIndex;
    [SerializeField] private MyObject? pickedObj_1;
    [SerializeField] private MyObject? pickedObj_2;
    private Tween? throwTween_1;
    private Tween? throwTween_2;
    [SerializeField] private float changeLocSpeed = 35f;
    public Vector3 ThrowStartPos;
    [SerializeField] private int[] sideRN = { -1, 1 };
    [SerializeField] private bool isSideMoved = true;
    [SerializeField] private bool isStartShooting;
    [SerializeField] private int holdingHands;
    /// <summary>
    /// Distinct from fly: this one marks the clone phase, while fly makes Update call FlyingUp.
    /// </summary>
    [SerializeField] private bool _fly;
    [SerializeField] private Vector3 _cloneRotation;
    [SerializeField] private float _timing;

    /// <summary>The last side action was a jump (the next is a throw); the content clears it on bosses that walk by code.</summary>
    public bool IsSideMoved { get => isSideMoved; set => isSideMoved = value; }

    /// <summary>The variant's attacks have begun (<see cref="Go"/> has run).</summary>
    public bool StartedRunning => _startRuning;

    public bool IsStuck => _stuck;

    public bool IsDizzy => _dizzy;

    /// <summary>The faelor boss is in its smoke-and-clones phase; <see cref="Gathering"/> while its clones gather.</summary>
    public bool InClonePhase => _fly;

    public bool Gathering => _back;

    public int HeavyHits => _gitBoxHit;

    public float FullHealth => _fullHealth;

    public GameObject? HealthPanel => slider;

    public Image? HealthFill => healthBar;

    public Transform? WallWeb => _wallPoint;

    public MyObject? PickedObject1 => pickedObj_1;

    public MyObject? PickedObject2 => pickedObj_2;

    /// <summary>The grondel in its redesigned fight (the A/B flag on).</summary>
    public bool Redesigned => grondel && ABTestHandler.Live is { isBossRedesignVariantEnabled: true };

    /// <summary>A boss-chase manager is alive.</summary>
    public static bool InChase => BossChaseManager.Live is not null;

    protected override void Start()
    {
        var hero = Player.Instance;
        r_player = hero ? hero!.Transform : null;
        if (!_anim) _anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        // A chase boss carries its own health panel, found by position: the first child of child
        // 7, with the bar as that panel's first child. CheckBoss likewise switches on child 3, so
        // reordering the boss's children breaks both.
        if (InChase && Transform.ChildCount > 7 && Transform.GetChild(7).ChildCount > 0)
        {
            var panel = Transform.GetChild(7).GetChild(0);
            slider = panel.GameObject;
            healthBar = panel.ChildCount > 0 ? panel.GetChild(0).GameObject.GetComponent<Image>() : null;
        }
        else if (UI.Live is { } ui)
        {
            healthBar = ui.bossSlider;
            slider = ui.bossSliderPanel;
        }
        if (Redesigned)
        {
            // A single point of health, so any loss of one or more ends the fight. The other
            // variants get 30, whatever value was set on the component.
            health = 1f;
            WireFinishBanner();
            if (bossCheckG0) bossCheckG0!.SetActive(true);
            // Must come before the flying point, _height and _originalPoint are taken below, since
            // they are all read from the boss's position.
            Transform.LocalPosition = new Vector3(0.85f, 0.01f, -1.8f);
        }
        else health = 30f;
        _fullHealth = health;
        // Kinematic bodies ignore forces and gravity, so the ragdoll does not collapse while the
        // animator poses it.
        foreach (var body in ragDoll)
            if (body) body.IsKinematic = true;
        if (!InChase) _flyingPoint = Transform.Position + 4f * Vector3.UnitY;
        if (healthBar)
        {
            healthBar!.FillAmount = 1f;
            if (Redesigned) healthBar.GameObject.SetActive(false);
        }
        // Hidden until the fight: Update shows the panel again once started, except in the
        // redesigned fight.
        if (slider) slider!.SetActive(false);
        // 15% of the starting speed, replacing the field's initial value; a speed of 3 gives 0.45.
        _speedSlow = 0.15f * speed;
        if (rightPoint)
        {
            // The side points are detached with their world positions kept; as children they would
            // move along with the boss that is heading for them.
            rightPoint!.SetParent(null, true);
            if (leftPoint) leftPoint!.SetParent(null, true);
            _target = rightPoint;
            if (skarv && head) head!.SetParent(null, true);
        }
        _height = Transform.Position.Y;
        KeepClones();
        if (shield)
        {
            // Replaces the 4-unit point set above, so this block has to stay after it.
            _flyingPoint = Transform.Position + 2f * Vector3.UnitY;
            _originalPoint = Transform.Position;
            shield!.SetActive(false);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Redesigned && _stuck)
        {
            stuckTimer -= dt;
            if (stuckTimer <= 0f)
            {
                Back();
                stuckTimer = StallTime;
            }
        }
        // Before flight begins, a chase boss eases toward a point that swings 1.5 units above and
        // below _flyingPoint. Go ends this by setting fly.
        if (InChase && !fly)
            Transform.Position = Mathf.Lerp(Transform.Position, _flyingPoint + new Vector3(0f, 1.5f * MathF.Cos(1.5f * Time.Elapsed), 0f), speed * dt);
        // Disabling stops later updates; the check two lines below ends the current one.
        if (killed) Enabled = false;
        if (stuckInWall && _wallPoint) _wallPoint!.Rotation = Transform.Rotation;
        if (killed || !(GameManager.Instance && GameManager.Instance!.start)) return;
        if (fly) FlyingUp();
        // Go clears run for shielded and chase bosses, so started, latched during the delay, is
        // what keeps them updating afterwards.
        if (!run && !started) return;
        started = true;
        if (FeverMode.Live is { } fever) fever.CloseUI();
        if (!murkel && !shootBox) SetBool("Walk", true);
        // A pinned boss neither flies nor runs; its head just follows the first ragdoll body.
        if (stuckInWall)
        {
            if (head && ragDoll.Length > 0 && ragDoll[0]) head!.Position = ragDoll[0].Transform.Position;
        }
        else if (skarv) Flying();
        else Run();
        if (!Redesigned && slider) slider!.SetActive(true);
        // A share of the starting health: 15 left of 30 fills half the bar.
        if (healthBar) healthBar!.FillAmount = health / _fullHealth;
        if (health <= 0f) KillMe();
    }

    /// <summary>The group has started: the fight begins and the variant's attacks follow after <see cref="GoDelay"/>.</summary>
    public void StartRunning()
    {
        run = true;
        if (UI.Live is { } ui) ui.Boss();
        if (skarv) SetTrigger("Taunt");
        Log.Info("Start Running");
        // Invoked by name, so Go must stay free of parameters.
        Invoke(nameof(Go), GoDelay);
        if (murkel || shootBox) SetBool("Shoot", true);
    }

    /// <summary>The variant's attacks begin.</summary>
    public void Go()
    {
        if (Redesigned && UI.Live is { } ui) ui.BossGrondelTutorial();
        _startRuning = true;
        if (shield)
        {
            shield!.SetActive(true);
            run = false;
            fly = true;
            SetBool("Fly", true);
            // The boss's shielded siblings raise their shields at the same moment.
            if (Transform.Parent is { } parent)
                foreach (var sibling in parent.Children)
                    if (sibling.GameObject.GetComponent<Enemy>() is { } enemy && enemy && enemy.shield) enemy.shield!.SetActive(true);
        }
        if (InChase)
        {
            run = false;
            fly = true;
            SetBool("Fly", true);
        }
        if (gunShoot)
        {
            SetBool("Shoot", true);
            if (armsAnimator) armsAnimator!.SetBool("Shoot", true);
        }
        if (skarv) StartCoroutine(Shoot(2f));
        if (murkel)
        {
            // The gun on this object replaces any assigned GunHandler, and is looked up only once
            // even if Go runs again.
            if (!b_OnCachedGunHandler)
            {
                b_OnCachedGunHandler = true;
                GunHandler = GetComponent<Gun>();
            }
            if (!b_firstShoot)
            {
                b_firstShoot = true;
                SetTrigger("Shoot Bullet");
            }
            StartCoroutine(ShootBullet());
        }
    }

    /// <summary>The level is built before the hub: an unset finish banner is the hub's boss text, which the fight's tutorial also writes.</summary>
    private void WireFinishBanner()
    {
        // Only empty references are filled, so a banner assigned in the content wins. The sensor
        // comes second because it receives the banner found here.
        if (!bossFinishText && UI.Live is { bossText: { } text } && text) bossFinishText = text;
        if (bossCheckG0 && bossCheckG0!.GetComponent<CheckBoss>() is { } sensor && sensor && !sensor.bossFinishText) sensor.bossFinishText = bossFinishText;
    }

    /// <summary>The hover clock of the skarv: adds the frame time and returns the absolute sine of the total.</summary>
    public float Height()
    {
        // Each call advances the clock, so calling this twice in a frame doubles the pace. At a
        // total of 4 seconds the sine is about -0.757 and the result 0.757.
        _timing += Time.DeltaTime;
        return MathF.Abs(MathF.Sin(_timing));
    }

    private void SetBool(string name, bool value)
    {
        if (_anim) _anim!.SetBool(name, value);
    }

    private void SetTrigger(string name)
    {
        if (_anim) _anim!.SetTrigger(name);
    }

    private void SetInteger(string name, int value)
    {
        if (_anim) _anim!.SetInteger(name, value);
    }

    private static void Sound(clip kind, int index = 0)
    {
        if (SoundManager.Instance) SoundManager.Instance!.PushAudioToPlay(kind, index);
    }

    /// <summary>
    /// Taking the boss's own height keeps a turn toward this point level. Without a hero the point
    /// lies straight ahead, so the boss keeps its heading.
    /// </summary>
    private Vector3 HeroAtMyHeight()
    {
        var at = r_player ? r_player!.Position : Transform.Position + Transform.Forward;
        return new Vector3(at.X, Transform.Position.Y, at.Z);
    }
}
