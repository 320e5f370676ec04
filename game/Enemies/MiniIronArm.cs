#pragma warning disable IDE1006
using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// A small box-throwing arm. Its animation shows a box at <see cref="boxPoint"/> and throws it at the hero (a
/// <see cref="BowArrow"/>); with a partner the two throw in turns, each 1.5 s after the other's throw.
/// </summary>
public sealed class MiniIronArm : Behaviour
{
    /// <summary>Seconds from a throw to the partner's turn.</summary>
    public const float TurnDelay = 1.5f;

    public Transform? boxPoint;
    public GameObject? box;

    /// <summary>The arm waits for its partner instead of starting by itself.</summary>
    public bool autoShoot;

    public Enemy? parent;
    public MiniIronArm? otherArm;

    /// <summary>Boxes left before the arm goes idle.</summary>
    public int shootNum = 3;

    [SerializeField] private BowArrow? _boxGetIt;

    public BowArrow? Held => _boxGetIt;

    /// <summary>An arm that does not wait for its partner starts after 0.5 to 3.5 s.</summary>
    public void StartShooting()
    {
        if (!autoShoot) Invoke(nameof(StartShootingRandom), Rng.Shared.Range(0.5f, 3.5f));
    }

    public void StartShootingRandom() => SetBool("Shoot", true);

    /// <summary>Animation event: a box appears at the box point, held until <see cref="BoxShoot"/>.</summary>
    public void BoxShow()
    {
        if (autoShoot || !box || !boxPoint) return;
        shootNum--;
        var copy = Instantiate(box!, HoldPoint(), boxPoint!.Rotation);
        copy.Transform.LocalScale *= 0.8f;
        var arrow = copy.GetComponent<BowArrow>()!;
        arrow.Enabled = false;
        arrow.myEnemy = parent;
        copy.SetActive(true);
        _boxGetIt = arrow;
    }

    /// <summary>Animation event: the held box flies; an arm out of boxes goes idle and hands the turn to its partner.</summary>
    public void BoxShoot()
    {
        if (shootNum <= 0)
        {
            SetBool("Idle", true);
            SetBool("Shoot", false);
        }
        if (otherArm) Invoke(nameof(ManualShoot), TurnDelay);
        if (parent) parent!.run = true;
        if (_boxGetIt) _boxGetIt!.Enabled = true;
        _boxGetIt = null;
    }

    /// <summary>The partner's turn.</summary>
    public void ManualShoot()
    {
        if (!otherArm) return;
        otherArm!.autoShoot = false;
        otherArm.StartShootingRandom();
    }

    /// <summary>Animation event of the throw clips; the box leaves in <see cref="BoxShoot"/>, so there is nothing to do.</summary>
    public void RemoveBox()
    {
    }

    /// <summary>The arm stops: the partner takes the turn and the enemy runs.</summary>
    public void Kill()
    {
        if (otherArm) ManualShoot();
        if (parent) parent!.run = true;
        if (GetComponent<Animator>() is { } anim && anim) anim.Enabled = false;
        Enabled = false;
    }

    // After the animators posed the arm, so the box sits at this frame's box point.
    protected override void LateUpdate()
    {
        if (!_boxGetIt || !boxPoint) return;
        _boxGetIt!.Transform.SetPositionAndRotation(HoldPoint(), boxPoint!.Rotation);
    }

    private Vector3 HoldPoint() => boxPoint!.Position + boxPoint.Up / 3f;

    private void SetBool(string name, bool value)
    {
        var anim = GetComponent<Animator>();
        if (anim) anim!.SetBool(name, value);
    }
}
