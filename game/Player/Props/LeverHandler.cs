using Game.Modes;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// A lever of the bonus-level puzzles, pulled by a rope that ties it to its partner on layer 26. In world 5 it slides
/// its door 2.2 units along -x; in world 8 it sinks and opens its two gates by 55°; in other worlds it does nothing.
/// </summary>
public sealed class LeverHandler : Behaviour
{
    public GameObject? door;
    public bool isLeverPressed;
    public Vector3 targetPos;
    public Vector3 refVel;
    public float moveSpeed = 10f;
    public GateHandler? gate1;
    public GateHandler? gate2;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (!gm || !gm!.bonus) return;
        var cam = Camera.Main;
        if (gm.world == 8 && cam) cam!.fieldOfView = 45f;
        else if (gm.world == 5)
        {
            if (cam) cam!.fieldOfView = 60f;
            if (door) targetPos = door!.Transform.Position - new Vector3(2.2f, 0f, 0f);
        }
    }

    /// <summary>The rope pulled the lever.</summary>
    public void LeverActivated()
    {
        int world = World();
        if (world != 8 && world != 5) return;
        isLeverPressed = true;
        var parent = Transform.Parent;
        if (parent?.GetComponent<Animator>() is { } anim && anim) anim.SetBool("lever", true);
        if (world != 8) return;
        if (parent is not null) parent.LocalPosition -= new Vector3(0f, 0.006f, 0f);
        if (gate1) gate1!.GateOpen(55f);
        if (gate2) gate2!.GateOpen(55f);
    }

    protected override void Update()
    {
        if (World() != 5 || !isLeverPressed || !door) return;
        float dt = Time.DeltaTime;
        door!.Transform.Position = Mathf.SmoothDamp(door.Transform.Position, targetPos, ref refVel, moveSpeed * dt, dt);
    }

    private static int World() => GameManager.Instance ? GameManager.Instance!.world : 0;
}
