using Engine;
using Engine.Animation;

namespace SilkRider.App.Gallery;

/// <summary>
/// Walks the humanoid's controller round idle, run and attack, and takes its clip events (called by name): each hit
/// of the attack writes a log line, footsteps are counted.
/// </summary>
public sealed class HumanoidDirector : Behaviour
{
    public float idleSeconds = 1.2f;
    public float runSeconds = 1.8f;

    /// <summary>Seconds after the attack before the next round starts idling.</summary>
    public float attackSeconds = 1f;

    private Animator? animator;
    private float clock;

    public string StateName { get; private set; } = "";
    public string LastEvent { get; private set; } = "none yet";
    public int Footsteps { get; private set; }

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (animator is null) return;
        float round = idleSeconds + runSeconds + attackSeconds;
        float before = clock;
        clock = (clock + Time.DeltaTime) % round;
        animator.SetBool("Run", clock >= idleSeconds && clock < idleSeconds + runSeconds);
        if (before < idleSeconds + runSeconds && clock >= idleSeconds + runSeconds) animator.SetTrigger("Attack");
        StateName = animator.GetCurrentAnimatorStateInfo(0).Name;
    }

    public void AttackHit(int damage)
    {
        LastEvent = $"AttackHit {damage}";
        Log.Info($"Gallery humanoid: AttackHit for {damage} damage");
    }

    public void Footstep(string foot)
    {
        Footsteps++;
        LastEvent = $"Footstep {foot}";
    }
}
