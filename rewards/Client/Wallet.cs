using Engine;

/// <summary>The wallet the rewards views talk to; <see cref="Instance"/> is the last one created.</summary>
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

    public abstract void InitializeWallet();

    public abstract void LoginToWallet(Action? successCallback, Action? failCallback);

    public abstract void LogoutFromWallet(Action? successCallback, Action? failCallback);

    public abstract void SendTransaction(Action? successCallback, Action? failCallback);

    public abstract void CheckBalance(Action<BigInteger>? onsuccess, Action? onfailed);
}
