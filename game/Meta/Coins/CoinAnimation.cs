using Engine;

namespace Game.Meta;

/// <summary>
/// The coin burst: a few coin images thrown from the pointer that scatter and then fly to the HUD coin icon (the
/// object tagged "Coin Icon"). It shows no amount; callers credit the coins themselves.
/// </summary>
public sealed class CoinAnimation : Behaviour
{
    public static CoinAnimation? Instance;

    public GameObject? coin;
    public int coinCount = 5;
    public Vector2 _coinPoint;
    public List<Coins> coinsEffect = new();

    private Transform? coinIcon;

    protected override void Awake()
    {
        Instance = this;
        coinIcon = GameObject.FindWithTag("Coin Icon")?.Transform;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts one burst at the pointer's position.</summary>
    public void GetCoin()
    {
        if (!coin) return;
        // The burst shows on its own layer, which the payout hides again a second later.
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        // Read now, not at creation: the icon stands where the layout put it for this screen only after the first layout.
        if (coinIcon) _coinPoint = new Vector2(coinIcon!.Position.X, coinIcon.Position.Y);
        var burst = new Coins();
        burst.Launch(coin!, Transform, coinCount, 1f);
        coinsEffect.Add(burst);
    }

    protected override void Update()
    {
        foreach (var burst in coinsEffect) burst.Step(_coinPoint, 0.5f, Time.DeltaTime);
    }
}
