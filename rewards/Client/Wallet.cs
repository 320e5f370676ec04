using Engine;

/// <summary>The wallet the rewards views talk to; <see cref="Instance"/> is the last one created, null once it is destroyed.</summary>
public abstract class Wallet : Behaviour
{
    /// <summary>Keep the object across scene loads (scene data).</summary>
    public bool DontDestroyOnload;

    public string Balance = "";

    public static Wallet? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        if (DontDestroyOnload) DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // A destroyed wallet must not take claims: its callbacks would reach views it no longer belongs to.
        if (Instance == this) Instance = null;
    }

    public abstract void InitializeWallet();

    public abstract void LoginToWallet(Action? successCallback, Action? failCallback);

    public abstract void LogoutFromWallet(Action? successCallback, Action? failCallback);

    public abstract void SendTransaction(Action? successCallback, Action? failCallback);

    public abstract void CheckBalance(Action<BigInteger>? onsuccess, Action? onfailed);
}
