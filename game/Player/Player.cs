using Game.Modes;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// The first-person hero of a level, reached through <see cref="Instance"/>. It sets the level up 0.05 s after it
/// starts, reads the pointer every frame and turns it into shots, web balls and throws, rides the path from stop to
/// stop, takes hits, falls, is revived, flies to the helicopter after the last group and declares the level won.
/// One component over several files: input, props, life, path, camera, shots and the win.
/// </summary>
public sealed partial class Player : Behaviour
{
    public const float SetupDelay = 0.05f;

    public static Player? Instance;

    public GameObject? fallEffect;

    /// <summary>Seconds an emptied enemy group waits before it sends the hero on.</summary>
    public float nullPlayerActionDelay = 2f;

    [SerializeField] private float castRaduis = 0.5f;
    [SerializeField] private float maxDistanceCast = 500f;
    [SerializeField] private HandAnimationManager? handAnimationManager;

    /// <summary>Health; each hit costs 2.</summary>
    public int heath = 2;

    private bool isJumping;
    public bool die;

    /// <summary>The hand rig.</summary>
    public GameObject? hands;

    public Renderer? handMesh;

    /// <summary>The rest of the arms that wear the hand's skin: a rig whose hands are separate meshes lists the other glove and the sleeves here.</summary>
    public Renderer[] SkinMeshes = Array.Empty<Renderer>();
    public Renderer[] GearMeshLeft = Array.Empty<Renderer>();
    public Renderer[] GearMeshRight = Array.Empty<Renderer>();

    /// <summary>Second shots, throws, the web ball and the revive shot.</summary>
    public LayerMask ignore;

    /// <summary>The first shot's plain ray.</summary>
    public LayerMask key;

    /// <summary>The aim assist's fallback in bonus levels.</summary>
    public LayerMask ignoreInBonus;

    /// <summary>The aim assist's first try.</summary>
    public LayerMask enemyLayer;

    public bool win;
    public bool gameStarted;
    private AimResult? throwAimResult;
    [SerializeField] private GameObject? webBall;
    public GameObject? nullRope;
    public GameObject? craneRope;
    public GameObject? hookRope;
    public GameObject? webTip;
    public HookRope? _hookRope;
    private WebRope? _webRope;
    private NullRope? _nullRope;

    /// <summary>Origin of every shot; moved to the shooting hand every frame.</summary>
    public Transform? handPoint;

    private Camera? _cam;
    public float maxDistance = 10f;
    public Transform? middleHandRight;
    public Transform? middleHandRight_2;
    public Transform? middleHandLeft;
    public Transform? leftHand_2;
    public Transform? holdPoint;
    [SerializeField] private HandsDynamicMovement? handsDynamicMovement;
    public AnimatorController? fallAnimation;
    private Transform? helicopterPoint;
    private Vector3 _handPoint;
    public MyObject? _objectHold;
    public Animator? anim;
    public bool _getIt;
    public bool _dontShoot;
    public bool _fall;
    public bool _back;
    public bool _done;
    public List<Transform> webTargets = new();
    public Transform? rightHand;
    public Transform? leftHand;
    public int _whatChild;
    public int _whatCrane;
    private Transform? _helicopter;
    public GameObject? shootEffect;
    private int _rightOrLeft;
    private bool _winInTheGame;
    public Transform? ballRightPoint;
    public Transform? ballLeftPoint;
    public bool tryIt;
    public int skinToTry;
    public Renderer? playerMesh;
    private bool _revive;
    public GameObject? chargeFx;
    public PlayerCompactChecks? playerCompactChecks;

    /// <summary>The level's enemy groups ordered by their number.</summary>
    public Transform?[] enemies = Array.Empty<Transform?>();

    public int enemyNumber;
    private Transform? _hitPoint1;

    /// <summary>Set by the level flow's win: the path rider holds still.</summary>
    public bool move;

    private PathFollower? _path;
    private Vector3 lastEnemyPoint;
    private Transform? dropeTarget;
    private Game.Meta.Skin? _skin;
    public bool oneTime3;
    public bool oneTime4;
    public bool oneTime5;
    public bool oneTime6;
    public bool oneTime7;
    public bool oneTime9;
    public bool oneTime10;

    /// <summary>Pull speed of a hooked prop, units per second.</summary>
    public float objectSpeed = 30f;

    /// <summary>A web-line swing is running.</summary>
    public bool fast;

    /// <summary>A hooked prop is being pulled.</summary>
    public bool hold;

    /// <summary>Seconds the camera aim stays frozen (1 after a kill).</summary>
    public float nextEnemy;

    private Enemy? _enemy;
    public AudioSource? shoot;
    public AudioSource? shootObject;
    public Transform? cameraTarget;
    public Transform? handOrigin;
    public Transform? handPoints;
    public float cameraSpeed = 5f;
    public float acceleration = 7f;

    /// <summary>The aim marker: a template until set-up, then its instance.</summary>
    public GameObject? circle;

    public float _currentSpeed;

    /// <summary>A jump section is running.</summary>
    public bool jump;

    public float _originalSpeed;
    public float _originalPlayerSpeed;
    private bool _inCarne;
    public GameObject? vfx;
    public Transform? vfxPoint;
    private Rigidbody? playerRigidbody;
    private Collider? playerCollider;
    [SerializeField] private float jump1Halfway = 10f;
    [SerializeField] private float jump2Halfway = 26f;
    private bool isInCrawlSpace;
    private readonly Dictionary<int, string> adjustTokens = LevelCounterTokens();
    private bool _oneTime;
    private float v_LinearRobe;
    private float timeToShoot;
    private bool _shooted;
    private bool _charging;
    private bool _cancelCharging;
    private GameObject? chargingVFX;
    public WebBall? _ball;
    private Vector3 smoothTarget;
    private bool hasRevivedFromJump;
    private bool _endJump;
    private bool RewardPickedUp;
    private bool _gitGirl;
    private bool isHolding;
    private bool _bomb;
    private bool _getEnemy;
    private bool shotMissed;
    [SerializeField] private float fullChargeVibTimer = 0.1f;
    [SerializeField] private float normalChargeVibTimer = 0.15f;
    public Transform? cameraTargetBossChase;
    private Vector3 smoothTargetBossChase;

    /// <summary>A camera shake is running (the police cars set it).</summary>
    internal bool isCamShaking;

    /// <summary>The stored number of levels won, for the attribution milestones.</summary>
    public int levelCounter
    {
        get => Prefs.GetInt("LevelCounter", 0);
        set => Prefs.SetInt("LevelCounter", value);
    }

    public HandAnimationManager? HandDriver { get => handAnimationManager; set => handAnimationManager = value; }

    public HandsDynamicMovement? HandContainer { get => handsDynamicMovement; set => handsDynamicMovement = value; }

    public GameObject? WebBallTemplate { get => webBall; set => webBall = value; }

    public PathFollower? Rider => _path;

    protected override void Awake()
    {
        Instance = this;
        playerMesh = handMesh;
        playerCompactChecks = GetComponentInChildren<PlayerCompactChecks>(true);
    }

    protected override void Start()
    {
        try
        {
            Invoke(nameof(StartLayer2), SetupDelay);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
        }
    }

    protected override void OnDisable()
    {
        if (PathColliderSystem.Live is not null) PathColliderSystem.onCollideSectorsEnter -= OnPathColliderSectorEnter;
    }

    protected override void OnDestroy()
    {
        PathColliderSystem.onCollideSectorsEnter -= OnPathColliderSectorEnter;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The level set-up, 0.05 s after the hero's first frame.</summary>
    private void StartLayer2()
    {
        var gm = GameManager.Instance ? GameManager.Instance : null;
        bool farReach = LevelModes.Current.FarReach;
        if (farReach) maxDistance = 100f;
        _cam = Camera.Main;
        if (_cam) _cam!.Transform.Position = Transform.Position;
        PathColliderSystem.onCollideSectorsEnter -= OnPathColliderSectorEnter;
        PathColliderSystem.onCollideSectorsEnter += OnPathColliderSectorEnter;
        playerRigidbody = GetComponent<Rigidbody>();
        playerCollider = GetComponent<Collider>();

        if (hands) _handPoint = hands!.Transform.LocalPosition;
        var groups = FindObjectsOfType<EnemiesParent>();
        enemies = new Transform?[groups.Count];
        foreach (var group in groups)
            if (group.num >= 1 && group.num <= groups.Count) enemies[group.num - 1] = group.Transform;
        if (gm is { bonus: true })
            foreach (var group in groups) group.GameObject.SetActive(false);

        _originalSpeed = objectSpeed;
        _path = PathFollower.Instance ? PathFollower.Instance : null;
        _path?.LateStart();
        _helicopter = GameObject.FindWithTag("Helicopter")?.Transform;
        if (_path is not null) _originalPlayerSpeed = _path.speed;

        if (cameraTarget)
        {
            cameraTarget!.Position = farReach ? FindClosestCarEnemy() : FindClosestEnemy();
            if (_cam) _cam!.Transform.LookAt(cameraTarget.Position);
        }

        webTargets.Clear();
        var targets = GameObject.FindWithTag("Target");
        if (targets is not null) webTargets.AddRange(targets.Transform.Children);
        helicopterPoint = GameObject.FindWithTag("Point")?.Transform;

        if (circle)
        {
            circle = Instantiate(circle!, new Vector3(0f, -100f, 0f), Quaternion.Identity);
            circle.SetActive(false);
            SceneMoves.IntoSceneOf(circle, GameObject);
        }

        Skin();
        SetupCamera();

        bool fallingLevel = gm is { level: 5 } && ABTestHandler.Live is not { isBonusLevelsVariantEnabled: true };
        if (fallingLevel && fallAnimation is not null && anim) anim!.Controller = fallAnimation;
        SetAnimBool("EndCharge", true);
        gameStarted = true;
        if (fallingLevel && fallEffect && handAnimationManager)
        {
            var effect = Instantiate(fallEffect!, handAnimationManager!.Transform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = Quaternion.Identity;
            effect.SetActive(true);
            Transform.Position += Transform.Forward;
        }
    }

    protected override void Update()
    {
        if (!gameStarted || WinPanelBlocks()) return;
        Hands();
        var gm = GameManager.Instance;
        if (die || !(gm && gm!.start)) return;
        MoveEnemies();
        if (_revive && handsDynamicMovement) handsDynamicMovement!.revive();
        if (fast && !oneTime9)
        {
            oneTime9 = true;
            GameOver();
        }
        if (hold) Hold();
        Shoot();
        Skin();
        Movement();
        if (Released) _shooted = false;
        GetSkin();
        PropArrival();
        if (hold && !_objectHold) RemoveShoot();
        if (win) Win();
        if (_done && _objectHold && _objectHold!._collider) _objectHold._collider!.IsTrigger = false;
        var shootingHand = _rightOrLeft % 2 != 0 ? leftHand : rightHand;
        if (handPoint && shootingHand) handPoint!.Position = shootingHand!.Position;
        RopeStraightness();
    }

    protected override void LateUpdate()
    {
        if (!gameStarted) return;
        if (_path && !_path!.stope && _endJump && !_fall && !win) ForceStop();
        if (!die) CameraLookAt();
        if (win && _helicopter && cameraTarget) cameraTarget!.Position = _helicopter!.Position;
        if (_winInTheGame && isHolding) HoldPose(true);
        ChargeHaptics();
    }

    private bool WinPanelBlocks() =>
        UI.Live?.winPanel is { } panel && panel && panel.ActiveSelf && LevelModes.Current.WinPanelHoldsHero;

    /// <summary>Eases the straightness of the web line and the hook rope: straighter while the hands hold.</summary>
    private void RopeStraightness()
    {
        float step = Mathf.Clamp01(5f * Time.DeltaTime);
        if (_webRope)
        {
            bool holding = handAnimationManager ? handAnimationManager!.Hold : GetAnimBool("Jump");
            v_LinearRobe += ((holding ? 1f : 0f) - v_LinearRobe) * step;
            _webRope!.LinearCurve = v_LinearRobe;
        }
        if (_hookRope)
        {
            bool holding = handAnimationManager ? handAnimationManager!.Hold : GetAnimBool("Hold");
            v_LinearRobe += ((holding ? 1f : 0f) - v_LinearRobe) * step;
            _hookRope!.LinearCurve = v_LinearRobe;
        }
    }

    private void Vibrate(Engine.Platform.HapticPattern pattern)
    {
        if (GameManager.Instance && GameManager.Instance!.vibration) Engine.Platform.Haptics.Play(pattern);
    }

    private static bool IsFirstLevel(GameManager? gm) => gm is not null && gm && gm.level == 1 && gm.world == 1;
}
