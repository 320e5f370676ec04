using Engine;
using Engine.Storage;
using Game.Core;
using Velqors.RemoteConfig;

namespace Game.Enemies;

/// <summary>
/// Fever mode: kills fill a gauge from 0 to 1; a full gauge starts fever, during which the hero's tapped shots kill
/// at once or pull enemies in for a punch. This holds the amounts, the gauge and the gain the hero's shots use; the
/// switches, the countdown and the display come with fever mode's own code.
/// </summary>
public sealed class FeverMode : Behaviour
{
    public static FeverMode? instance;

    /// <summary>The gauge, 0 to 1; it carries over from level to level.</summary>
    public static float currentFeverCharges;

    public float FeverChargeKillOnWall = 0.1f;
    public float FeverChargeKillOnEnemy = 0.2f;
    public float FeverChargeKillwithObject = 0.2f;
    public float FeverChargeBarrelExplosion = 0.6f;
    public float PunchProbability = 0.5f;
    public float FeverModeTime = 3f;
    public bool onFeverMode;
    public GameObject? HitEffect;

    /// <summary>The current fever shot pulls its enemy in for a punch.</summary>
    internal bool Punch;

    [SerializeField] private bool AllowFever;

    /// <summary><see cref="instance"/> while its scene object lives, else null.</summary>
    public static FeverMode? Live => instance ? instance : null;

    protected override void Awake() => instance = this;

    protected override void Start() => InitializeFeverMode();

    /// <summary>Fever is allowed once its tutorial is done and the remote "FeverMode" is on, outside bonus levels.</summary>
    public void InitializeFeverMode()
    {
        var gm = GameManager.Instance ? GameManager.Instance : null;
        AllowFever = Prefs.GetInt("FeverTuto", 0) == 1 && VQRemoteConfig.GetIntValue("FeverMode") == 1 && gm is not { isbonuslevel: true };
        if (gm is { level: 1 } && AllowFever) currentFeverCharges = 0f;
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
        Log.Info("Fever CHarges Gain :" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        currentFeverCharges += amount;
        if (currentFeverCharges < 1f) return;
        currentFeverCharges = 1f;
        onFeverMode = true;
    }

    /// <summary>The fever hit effect at a point, for 2 s.</summary>
    public void spawnHitEffectOnPosition(Vector3 point)
    {
        if (HitEffect) Destroy(Instantiate(HitEffect!, point, Quaternion.Identity), 2f);
    }
}
