using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Game.Meta;

/// <summary>
/// The slow-motion tutorial: time runs at half speed while a hint target shows (the first enemy once play starts,
/// then the first jump), and at full speed again once the hint is followed (the enemy killed, the swing started).
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const float SlowMotion = 0.5f;

    /// <summary>0: the first enemy, 1: the jump, 2: after the jump.</summary>
    public GameObject?[] targets = Array.Empty<GameObject?>();

    public Camera? _cam;
    public bool[] _oneTime = new bool[3];
    public Enemy? enemy;
    public Enemy? lastEnemy;
    public Player? _player;
    public GameObject? objectText;

    private bool slowed;

    protected override void Start()
    {
        _player = Player.Instance;
        _cam = Camera.Main;
        foreach (var t in targets) Show(t, false);
        _oneTime = new bool[3];
    }

    protected override void Update()
    {
        var hero = _player ? _player : Player.Instance;
        if (hero is null || !hero) return;
        if (lastEnemy && lastEnemy!.killed) Show(objectText, false);
        if (!_oneTime[0] && GameManager.Instance is { start: true })
        {
            _oneTime[0] = true;
            Show(Target(0), true);
            Slow(true);
        }
        // Each switch of speed happens once, on the change, so a pause or another screen's time scale is not overridden every frame.
        if (enemy && enemy!.killed && Target(0) is { ActiveSelf: true } first)
        {
            Show(first, false);
            Slow(false);
        }
        if (hero.jump && !_oneTime[1] && Target(1) is { ActiveSelf: false } jump)
        {
            Show(jump, true);
            Slow(true);
        }
        if (hero.fast && !_oneTime[1])
        {
            Show(Target(1), false);
            _oneTime[1] = true;
            Slow(false);
        }
        if (_oneTime[1] && !hero.jump && !_oneTime[2])
        {
            _oneTime[2] = true;
            Show(Target(2), true);
        }
        if (hero.hold && _oneTime[1] && !_oneTime[2])
        {
            _oneTime[2] = true;
            Show(Target(2), false);
            Slow(false);
        }
        if (_cam is null || !_cam) return;
        var facing = Mathf.LookRotation(_cam.Transform.Forward, Vector3.UnitY);
        foreach (var t in targets)
            if (t) t!.Transform.Rotation = facing;
    }

    /// <summary>A level left in slow motion (lost or quit) gives the next one its normal speed back.</summary>
    protected override void OnDestroy()
    {
        if (slowed && Time.TimeScale == SlowMotion) Time.TimeScale = 1f;
    }

    private void Slow(bool on)
    {
        if (!on && !slowed) return;
        slowed = on;
        Time.TimeScale = on ? SlowMotion : 1f;
    }

    private GameObject? Target(int i) => i < targets.Length && targets[i] is { } t && t ? t : null;

    private static void Show(GameObject? go, bool on)
    {
        if (go && go!.ActiveSelf != on) go.SetActive(on);
    }
}
