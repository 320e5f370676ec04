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
        var from = Input.PointerPosition;
        var burst = new Coins { start = true };
        for (int i = 0; i < coinCount; i++)
        {
            var c = Instantiate(coin!, Transform);
            c.Transform.Position = new Vector3(from.X, from.Y, 0f);
            c.Transform.LocalScale = Vector3.One;
            c.SetActive(true);
            var scatter = Rng.Shared.InsideUnitCircle * (0.1f * Screen.Height);
            burst.coins.Add(c);
            burst.setTarget.Add(false);
            burst.targets.Add(c.Transform.Position + new Vector3(scatter.X, scatter.Y, 0f));
        }
        coinsEffect.Add(burst);
    }

    protected override void Update()
    {
        var icon = new Vector3(_coinPoint.X, _coinPoint.Y, 0f);
        float dt = Time.DeltaTime;
        foreach (var burst in coinsEffect)
        {
            for (int i = 0; i < burst.coins.Count; i++)
            {
                var c = burst.coins[i];
                if (!c) continue;
                var t = c.Transform;
                if (t.Position == icon) c.SetActive(false);
                if (Vector3.Distance(t.Position, burst.targets[i]) < 0.01f) burst.setTarget[i] = true;
                int h = Rng.Shared.Range(1, 5);
                int l = Rng.Shared.Range(1, 5);
                t.Position = burst.setTarget[i]
                    ? Mathf.MoveTowards(t.Position, icon, Screen.Height * l * 0.5f * dt)
                    : Mathf.MoveTowards(t.Position, burst.targets[i], Screen.Height * h * 0.05f * dt);
            }
        }
    }
}
