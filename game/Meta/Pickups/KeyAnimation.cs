using Engine;

namespace Game.Meta;

/// <summary>The key-feedback variant's animation: key images fly from the touch point to the HUD key icon (tagged "Key Icon").</summary>
public sealed class KeyAnimation : Behaviour
{
    public static KeyAnimation? Instance;

    public GameObject? key;
    public int coinCount = 5;
    public Vector2 _coinPoint;
    public List<Keys> coinsEffect = new();

    public static KeyAnimation? Live => Instance ? Instance : null;

    protected override void Awake()
    {
        Instance = this;
        var icon = GameObject.FindWithTag("Key Icon");
        if (icon) _coinPoint = new Vector2(icon!.Transform.Position.X, icon.Transform.Position.Y);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts one key animation at the pointer's position.</summary>
    public void GetKey()
    {
        if (!key) return;
        var burst = new Keys();
        burst.Launch(key!, Transform, coinCount, 1.5f);
        coinsEffect.Add(burst);
    }

    protected override void Update()
    {
        foreach (var burst in coinsEffect) burst.Step(_coinPoint, 0.4f, Time.DeltaTime);
    }
}
