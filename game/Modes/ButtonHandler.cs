using Engine;
using Engine.Rendering;
using Game.Core;

namespace Game.Modes;

/// <summary>
/// A bonus-level floor button (tagged "Button") pressed by the web ball: world 5 slides its door, world 6 opens two
/// gates by 45° and world 8 by 55°; elsewhere it does nothing.
/// </summary>
public sealed class ButtonHandler : Behaviour
{
    public const float Sink = 0.006f;
    public const float DoorSlide = 2.2f;
    public const float HintDelay = 15f;

    public Light? directionalLight;
    public GameObject? door;
    public bool isBtnPressed;
    private Vector3 targetPos;
    private Vector3 refVel;
    public float moveSpeed = 10f;
    public GateHandler? gate1;
    public GateHandler? gate2;
    private float timer = HintDelay;
    public GameObject? tut;

    private static int World => GameManager.Instance ? GameManager.Instance!.world : 0;

    protected override void Start()
    {
        if (!(GameManager.Instance && GameManager.Instance!.bonus)) return;
        var cam = Camera.Main;
        switch (World)
        {
            case 8:
                if (cam) cam!.fieldOfView = 45f;
                break;
            case 6:
                if (cam) cam!.fieldOfView = 50f;
                if (directionalLight) directionalLight!.intensity = 1f;
                break;
            case 5:
                if (cam) cam!.fieldOfView = 60f;
                if (door) targetPos = door!.Transform.Position - new Vector3(DoorSlide, 0f, 0f);
                break;
        }
    }

    /// <summary>Presses the button in worlds 5, 6 and 8, once: a second press neither sinks it nor opens the gates further.</summary>
    public void ButtonActivated()
    {
        int world = World;
        if (world is not (5 or 6 or 8) || isBtnPressed) return;
        isBtnPressed = true;
        if (Transform.Parent is { } parent) parent.LocalPosition -= new Vector3(0f, Sink, 0f);
        if (world == 6)
        {
            Open(45f);
            if (tut) tut!.SetActive(false);
        }
        else if (world == 8) Open(55f);
    }

    protected override void Update()
    {
        int world = World;
        float dt = Time.DeltaTime;
        if (world == 5 && isBtnPressed && door)
            door!.Transform.Position = Mathf.SmoothDamp(door.Transform.Position, targetPos, ref refVel, moveSpeed * dt, dt);
        timer -= dt;
        if (timer <= 0f && !isBtnPressed && world == 6 && tut) tut!.SetActive(true);
    }

    private void Open(float angle)
    {
        if (gate1) gate1!.GateOpen(angle);
        if (gate2) gate2!.GateOpen(angle);
    }
}
