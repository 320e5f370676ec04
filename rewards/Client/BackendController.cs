using System.Security.Cryptography;
using Engine;
using Engine.UI;
using Velqors.Tools.Utils;

namespace RewardMode;

/// <summary>
/// The one client of the leaderboard, profile and rewards services, an object of the first scene kept across
/// scene loads. Every operation starts a request task on this object (see <see cref="BackendController.Requests"/>),
/// whose answers fill the fields below; the views read them and are told through callbacks and
/// <see cref="RewardModeEvents"/>. Main thread only.
/// </summary>
public sealed partial class BackendController : Behaviour
{
    public string BASE_URL = "";
    public string PROFILE_URL = "";
    public string REWARDS_URL = "";
    public string BUNDLE_ID = "";
    public string iosBundleId = "";
    public string androidBundleId = "";
    public string USER_ID = "";
    public string GameVersion = "1.10";

    /// <summary>Seconds of game time every request task waits first.</summary>
    public float callbackDelay = 0.2f;

    public UserData userProfile;
    public UserData previousProfile;
    public List<UserData> leaderBoardEntries = new();
    public List<UserData> previousleaderBoardEntries = new();
    public List<UserData> postLeaderboardEntries = new();
    public List<UserData> leaderboardAroundUserBefore = new();
    public List<UserData> leaderboardAroundUserAfter = new();
    public string LeaderboardState = "processing";
    public double TimeInSecondsTotal;
    public double PendingReward;
    public double RewardThreshold;
    public BigInteger balance;
    public string Achivement = "";
    public List<Sprite> profilePics = new();
    public List<Sprite> nftPics = new();
    public EnvironmentUI? DebugUI;

    public static int PlayerCurrentPosition;
    public static int PlayerPreviousPosition;
    public static bool AllDataFetched;

    public static BackendController? Instance { get; private set; }

    /// <summary>The word after "HMAC " in the "Authorization" header (a setting, never logged).</summary>
    internal static string ApiToken => RewardServicesSettings.Instance.rewardsApiToken;

    /// <summary>The device's unique identifier, sent as "idfv".</summary>
    public static string UniqueIdentifier => MachineInfo.DeviceUniqueIdentifier;

    public string CurrentLBState => LeaderboardState;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
        UseStartAddresses();
        RMDebug.Log("Bundle Id IOS : " + iosBundleId);
        RMDebug.Log("Bundle Id Android : " + androidBundleId);
        if (RewardModeConstants.Key.Length == 0)
            RewardModeConstants.Key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        BUNDLE_ID = androidBundleId;
        RMDebug.Log("The Current Platform Bundle Id is :" + BUNDLE_ID);
        RemoteConfigManager.OnRewardModeConfigLoaded += OnRewardModeConfigLoaded;
        DebugUI?.GameObject.SetActive(false);
        var switchboard = RemoteConfigManager.Instance;
        if (switchboard != null && switchboard.DebugRemoteConfig)
            FetchDataOnRemoteConfigLoaded();
    }

    protected override void OnDestroy()
    {
        RemoteConfigManager.OnRewardModeConfigLoaded -= OnRewardModeConfigLoaded;
        if (Instance == this) Instance = null;
    }

    private void OnRewardModeConfigLoaded(bool enabled)
    {
        if (!enabled) return;
        RMDebug.Log("Data Loaded !");
        FetchDataOnRemoteConfigLoaded();
    }

    /// <summary>With a stored account, loads everything the views show; without one there is nothing to load.</summary>
    public void FetchDataOnRemoteConfigLoaded()
    {
        string stored = RewardModeConstants.UserID;
        if (stored.Length == 0)
        {
            AllDataFetched = true;
            return;
        }
        USER_ID = stored;
        RMDebug.Log("The User Id To Fetch is :" + USER_ID);
        LoadDataOnStart();
    }

    /// <summary>Switches the three service addresses and loads again.</summary>
    public void UpdateEnvironment(BackendEnvironment environment)
    {
        BASE_URL = environment.BASE_URL;
        RMDebug.Log("Debug Url : " + BASE_URL);
        PROFILE_URL = environment.PROFILE_URL;
        RMDebug.Log("Debug Url : " + PROFILE_URL);
        REWARDS_URL = environment.REWARDS_URL;
        FetchDataOnRemoteConfigLoaded();
    }

    /// <summary>The avatar picture named <paramref name="id"/>, or null.</summary>
    public Sprite? FetchProfile(string? id) => Find(profilePics, id);

    /// <summary>The NFT picture named <paramref name="id"/>, or null.</summary>
    public Sprite? FetchNft(string? id) => Find(nftPics, id);

    /// <summary>The signature of <paramref name="message"/> under <paramref name="key"/>.</summary>
    public static string GenerateHMACSHA256(string message, string key) => RequestSigner.GenerateHMACSHA256(message, key);

    private static Sprite? Find(List<Sprite> pictures, string? id) =>
        id is null ? null : pictures.FirstOrDefault(p => p is not null && string.Equals(p.Name, id, StringComparison.Ordinal));

    /// <summary>Addresses left empty by the scene come from the settings' address, else from the start environment.</summary>
    private void UseStartAddresses()
    {
        if (BASE_URL.Length > 0 && PROFILE_URL.Length > 0 && REWARDS_URL.Length > 0) return;
        string origin = RewardServicesSettings.Instance.BaseAddress;
        var start = origin.Length > 0 ? BackendEnvironment.At(origin) : BackendEnvironment.Load(RewardModeSettings.Instance.defaultEnvironment);
        if (start is null)
        {
            RMDebug.Error("No rewards services address is configured.");
            return;
        }
        if (BASE_URL.Length == 0) BASE_URL = start.BASE_URL;
        if (PROFILE_URL.Length == 0) PROFILE_URL = start.PROFILE_URL;
        if (REWARDS_URL.Length == 0) REWARDS_URL = start.REWARDS_URL;
    }
}
