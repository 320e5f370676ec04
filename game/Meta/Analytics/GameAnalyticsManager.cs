using Engine;
using Outside.Analytics;
using Outside.Facebook;
using Velqors.Analytics;

namespace Game.Meta;

/// <summary>
/// The game's analytics start-up object, kept across scene loads: it starts the GameAnalytics and Facebook clients,
/// logs "startTheGame" half a second after start, and every half second of real time flushes the queued level
/// progressions to the SDK's analytics. Its <see cref="Instance"/> is the switch gameplay tests before sending
/// some design events.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour
{
    public static GameAnalyticsManager? Instance;

    public string _GameAnalytics_ID = "";
    public string _FacebookSDK_ID = "";
    public string startTheGameEvent = "startTheGame";
    public string CompletedEvent = "Completed";
    public string FaildEvent = "Faild";
    public string PlayeLevelEvent = "finishedLevel";
    public float Check_UnSended_Events_rateTime = 0.5f;
    public static readonly List<LevelProgression> v_LevelsProgressions = new();
    public float time;

    protected override void Awake()
    {
        // Another one of this run (a later loading scene): tests run several games side by side, so not Instance.
        if (FindObjectsOfType<GameAnalyticsManager>().Any(m => !ReferenceEquals(m, this)))
        {
            Destroy(GameObject);
            return;
        }
        if (FindObjectOfType<GameAnalyticsClient>() is { IsInitialized: false } client) client.Initialize();
        var facebook = FacebookClient.Current;
        if (!facebook.IsInitialized) facebook.Init(() => facebook.ActivateApp());
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => Invoke(nameof(LoadFB), 0.5f);

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        if (time <= Check_UnSended_Events_rateTime) return;
        Flush();
        time = 0f;
    }

    public static void AddProgression(LevelProgression progression) => v_LevelsProgressions.Add(progression);

    public void PushDesigneEvent(string id) => VQAnalytics.NewDesignEvent(id, 0f);

    public void PushDesigneEvent(string id, float value) => VQAnalytics.NewDesignEvent(id, value);

    public void PushAdEvent(int action, int type)
    {
        if (FindObjectOfType<GameAnalyticsClient>() is { } client) client.NewAdEvent((GameAnalyticsAdAction)action, (GameAnalyticsAdType)type, "Max", "");
    }

    public void LoadFB() => FacebookClient.Current.LogAppEvent(startTheGameEvent);

    private static void Flush()
    {
        foreach (var p in v_LevelsProgressions)
        {
            var (status, name) = p.state switch
            {
                ProgressionStatus.StartLevel => (LevelStatus.Start, "Start"),
                ProgressionStatus.Completed => (LevelStatus.Complete, "Complete"),
                _ => (LevelStatus.Fail, "Fail"),
            };
            VQAnalytics.NewProgressionEvent(status, p.v_LevelName, -1);
            Log.Info("VelqorAnalytic : Send " + name + " Event");
        }
        v_LevelsProgressions.Clear();
    }
}
