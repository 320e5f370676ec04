#pragma warning disable IDE1006
using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Players;
using Velqors.RemoteConfig;

namespace Game.Enemies;

/// <summary>
/// Fever mode: kills fill a gauge from 0 to 1; a full gauge starts fever, during which the hero's tapped shots kill
/// at once or pull enemies in for a punch, flames burn on both hands and new ropes take the fever material. Fever lasts
/// <see cref="FeverModeTime"/> seconds of play outside jumps. The remote "FeverMode", the first-run flow "FTUE" and
/// the stored "FeverTuto" decide where it is allowed.
/// </summary>
public sealed class FeverMode : Behaviour
{
    public const string TutorialKey = "FeverTuto";
    public const string RemoteKey = "FeverMode";

    public static FeverMode? instance;

    public float FeverChargeKillOnWall = 0.1f;
    public float FeverChargeKillOnEnemy = 0.2f;
    public float FeverChargeKillwithObject = 0.2f;
    public float FeverChargeBarrelExplosion = 0.6f;
    public float PunchProbability = 0.5f;

    /// <summary>The gauge, 0 to 1; it carries over from level to level.</summary>
    public static float currentFeverCharges;

    public float FeverModeTime = 3f;
    public bool onFeverMode;
    public GameObject? HitEffect;

    [SerializeField] private GameObject? FXOnPlayerLeft;
    [SerializeField] private GameObject? FXOnPlayerRight;
    [SerializeField] private FeverModeUIHandler? FeverUI;

    /// <summary>The current fever shot pulls its enemy in for a punch.</summary>
    internal bool Punch;

    [SerializeField] private bool AllowFever;

    /// <summary>Seconds of the running countdown; it restarts when a gain fills the gauge again.</summary>
    [SerializeField] private float _feverTime;

    /// <summary>
    /// Idle drain of the gauge: a loss rate per second and the idle seconds before it starts. No behaviour applies
    /// them, so the gauge never drains while the hero is idle; they stay as settings for a drain to come.
    /// </summary>
    public float FeverChargeLossRateOnIdle = 0.1f;

    public float FeverModeTimerOnIdle = 1.5f;

#pragma warning disable CS0169 // the idle state of the drain above, which nothing runs yet
    [SerializeField] private bool OnIdleMode;
    [SerializeField] private float timer;
#pragma warning restore CS0169

    private Coroutine? _countdown;

    /// <summary><see cref="instance"/> while its scene object lives, else null.</summary>
    public static FeverMode? Live => instance ? instance : null;

    public bool Allowed => AllowFever;

    /// <summary>The hand flames, set by the content that builds the hero.</summary>
    public void SetHandEffects(GameObject? left, GameObject? right)
    {
        FXOnPlayerLeft = left;
        FXOnPlayerRight = right;
    }

    protected override void Awake() => instance = this;

    protected override void Start() => InitializeFeverMode();

    /// <summary>
    /// Reads the switches: with "FeverMode" 1, "FTUE" "1" and the tutorial not yet seen, the tutorial panel opens (in
    /// world 1 from level 3 on; levels 1 and 2 hide the gauge). Fever is allowed once the tutorial is done and
    /// "FeverMode" is 1, outside bonus levels; the gauge shows exactly then and empties on level 1.
    /// </summary>
    public void InitializeFeverMode()
    {
        var ui = UI.Live;
        FeverUI = ui?.feverModeUiHandler;
        var gm = GameManager.Instance ? GameManager.Instance : null;
        bool featureOn = VQRemoteConfig.GetIntValue(RemoteKey) == 1;
        bool tutorialDone = Prefs.GetInt(TutorialKey, 0) == 1;
        if (featureOn && !tutorialDone && VQRemoteConfig.GetIntValue("FTUE").ToString(CultureInfo.InvariantCulture) == "1" && FeverUI)
        {
            if (gm is { world: 1, level: 1 or 2 }) FeverUI!.GameObject.SetActive(false);
            else FeverUI!.openTutoUI();
        }
        AllowFever = tutorialDone && featureOn && gm is not { isbonuslevel: true };
        if (FeverUI) FeverUI!.GameObject.SetActive(AllowFever);
        if (gm is { level: 1 } && AllowFever) currentFeverCharges = 0f;
    }

    protected override void Update()
    {
        if (!AllowFever) onFeverMode = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Adds to the gauge; a gauge that reaches 1 is held at 1 and fever starts. Ignored where fever is off.</summary>
    public void GainFeverCharges(float amount)
    {
        if (!AllowFever)
        {
            onFeverMode = false;
            return;
        }
        Log.Info("Fever CHarges Gain :" + amount.ToString(CultureInfo.InvariantCulture));
        currentFeverCharges += amount;
        if (currentFeverCharges < 1f) return;
        currentFeverCharges = 1f;
        ChangeToFeverMode();
    }

    /// <summary>Starts fever: the hand flames show and the countdown runs (from the start again when it is running).</summary>
    public void ChangeToFeverMode()
    {
        if (!AllowFever)
        {
            onFeverMode = false;
            return;
        }
        onFeverMode = true;
        ShowHands(true);
        _feverTime = 0f;
        // NOTE: one countdown at a time; a second beside the first would end fever early and drain the gauge twice.
        if (_countdown is null) _countdown = StartCoroutine(Countdown());
    }

    /// <summary>The gauge falls from 1 over <see cref="FeverModeTime"/> seconds of play; a jump pauses it.</summary>
    private IEnumerator<object?> Countdown()
    {
        while (_feverTime < FeverModeTime)
        {
            var hero = Player.Instance ? Player.Instance : null;
            if (hero is not { jump: true })
            {
                currentFeverCharges = Mathf.Clamp01(1f - _feverTime / FeverModeTime);
                yield return null;
                _feverTime += Time.DeltaTime;
                continue;
            }
            yield return null;
        }
        _countdown = null;
        StopFeverMode();
    }

    /// <summary>Ends fever: the hand flames go out.</summary>
    public void StopFeverMode()
    {
        if (_countdown is not null)
        {
            StopCoroutine(_countdown);
            _countdown = null;
        }
        onFeverMode = false;
        ShowHands(false);
    }

    /// <summary>Ends fever and hides the gauge (a boss fight keeps it closed).</summary>
    public void CloseUI()
    {
        StopFeverMode();
        if (FeverUI) FeverUI!.GameObject.SetActive(false);
    }

    /// <summary>The fever hit effect at a point, for 2 s.</summary>
    public void spawnHitEffectOnPosition(Vector3 point)
    {
        if (!HitEffect) return;
        var effect = Instantiate(HitEffect!, point, Quaternion.Identity);
        effect.SetActive(true);
        Destroy(effect, 2f);
    }

    private void ShowHands(bool on)
    {
        if (FXOnPlayerLeft) FXOnPlayerLeft!.SetActive(on);
        if (FXOnPlayerRight) FXOnPlayerRight!.SetActive(on);
    }
}
