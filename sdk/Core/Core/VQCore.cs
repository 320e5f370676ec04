using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.Timing;
using Velqors.Analytics;
using Velqors.QA;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;

namespace Velqors.Core;

/// <summary>
/// The root of the module tree: counts sessions, records the first and last connection dates, reports the
/// hardware once, keeps the per-format no-ads state and places the SDK's popups. Its start raises the
/// Initialization event on which the remote-config manager starts; when the whole tree has reported it sends
/// "SDKLoadComplete".
/// </summary>
[ExecutionOrder(-43)]
public sealed partial class VQCore : VQModuleAbstract<VQCore, VQCoreCallbacks, VQMainSettings>
{
    public const string RC_LOG_LEVEL = "VQLogLevel";
    public const string RC_NO_ADS = "VQNoAds";
    public const string PP_NO_ADS = "no_ads";
    public const string PP_DATE_FIRST_CO = "dateFirstCo";
    public const string PP_DATE_LAST_CO = "dateLastCo";
    public const string PP_CURRENT_SESSION_NUMBER = "CurrentSessionNumber";

    /// <summary>The popup template; after the creation step, the popup in use.</summary>
    public VQNoInternetPopup? NoInternetPopup;

    public VQUpdatePopup? UpdateVersionPopup;

    public VQQAModeConsole? qaModePrefab;

    private bool _isFirstConnection;
    private int _daysSinceFirstConnection;
    private int _daysSinceLastConnection;
    private int _currentSessionNumber;

    public override VQMainSettings? Settings => VQMainSettings.settings;

    public override VQModule? Parent => null;

    public override string EventName => "SDK";

    public override string RemoteConfigKey => "VQCore";

    /// <summary>True in the session in which "dateFirstCo" was first written.</summary>
    public bool IsFirstConnection => _isFirstConnection;

    public int DaysSinceFirstConnection => _daysSinceFirstConnection;

    public int DaysSinceLastConnection => _daysSinceLastConnection;

    /// <summary>Whether the no-internet popup's last check reached the network.</summary>
    public bool HasInternetConnection => NoInternetPopup is not null
        ? NoInternetPopup.HasInternetConnection
        : throw new InvalidOperationException("The core module has no no-internet popup; the SDK objects must set one.");

    public int GetCurrentSessionNumber() => _currentSessionNumber;

    protected override void InitializeCallbacks()
    {
        VQRemoteConfig.AddDefaultValue(RC_LOG_LEVEL, 0);
        VQRemoteConfig.AddDefaultValue(RC_NO_ADS, 0);
        KeepPlaytimeMeasurement();
        InitWithoutTimer();
        if (VQQAModeConsole.ShouldStartQAMode)
        {
            Log("Initializing QA mode...");
            if (qaModePrefab is null) LogWarning("QaMode prefab is null");
            else if (FindObjectOfType<VQQAModeConsole>() is null) PlaceCopy(qaModePrefab);
        }
        if (NoInternetPopup is not null && FindObjectOfType<VQNoInternetPopup>() != NoInternetPopup)
            NoInternetPopup = PlaceCopy(NoInternetPopup);
        if (UpdateVersionPopup is not null && FindObjectOfType<VQUpdatePopup>() != UpdateVersionPopup)
            PlaceCopy(UpdateVersionPopup);
        Callbacks.OnInitialized += SendSdkLoadEvent;
        VQRemoteConfig.Callbacks.OnInitialized += ApplyRemoteNoAds;
    }

    protected override void OnAwake()
    {
        foreach (var type in Enum.GetValues<VQAdType>())
            if (Prefs.HasKey(NoAdPlayerPref(type))) _noAds.Add(type);
        int session = Prefs.HasKey(PP_CURRENT_SESSION_NUMBER) ? Prefs.GetInt(PP_CURRENT_SESSION_NUMBER) + 1 : 1;
        Prefs.SetInt(PP_CURRENT_SESSION_NUMBER, session);
        _currentSessionNumber = session;
    }

    protected override void OnStart()
    {
        EnsureOneEventSystem();
        if (!VQQAModeConsole.ShouldStartQAMode) Initialize();
    }

    protected override void InitializeModule()
    {
        var now = WallClock.Now;
        DateTime first, last;
        if (!Prefs.HasKey(PP_DATE_FIRST_CO))
        {
            _isFirstConnection = true;
            string text = FormatDate(now);
            Prefs.SetString(PP_DATE_FIRST_CO, text);
            Log("Save Date First Connection : " + text);
            first = last = now;
        }
        else
        {
            _isFirstConnection = false;
            first = DateUtils.ConvertInvariant(Prefs.GetString(PP_DATE_FIRST_CO));
            last = DateUtils.ConvertInvariant(Prefs.GetString(PP_DATE_LAST_CO));
        }
        // Calendar days, so a daylight-saving hour cannot turn a day into a 23-hour span.
        _daysSinceFirstConnection = (now.Date - first.Date).Days;
        _daysSinceLastConnection = (now.Date - last.Date).Days;
        Prefs.SetString(PP_DATE_LAST_CO, FormatDate(now));
        Log("Day since first connection : " + _daysSinceFirstConnection);
        Log("Day since last connection : " + _daysSinceLastConnection);
        Log("Session #: " + _currentSessionNumber);
        if (_currentSessionNumber <= 1) SendHardwareInfo();
        InitializationComplete(true);
    }

    protected override void ClearInitialization()
    {
    }

    /// <summary>Dates are stored in the invariant culture's general form: MM/dd/yyyy HH:mm:ss.</summary>
    private static string FormatDate(DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    private static void SendHardwareInfo()
    {
        var device = new DeviceInfo();
        VQAnalytics.NewDesignEvent("HardwareInfo", new Dictionary<string, object>
        {
            ["Type"] = device.DeviceType,
            ["Model"] = device.DeviceModel,
            ["Name"] = device.DeviceName,
            ["SystemMemory"] = device.SystemMemorySize,
            ["GraphicsMemory"] = device.GraphicsMemorySize,
            ["ProcessorCount"] = device.ProcessorCount,
            ["ProcessorFrequency"] = device.ProcessorFrequency,
        }, 0f);
    }

    /// <summary>
    /// The accessor does not keep an object it creates across scene loads, and the play-time counter must outlive
    /// the loading scene.
    /// </summary>
    private static void KeepPlaytimeMeasurement()
    {
        var playtime = VQSingleton<VQPlaytimeMeasurement>.Instance;
        if (playtime.Transform.Parent is null) DontDestroyOnLoad(playtime.GameObject);
    }

    /// <summary>Copies a template (an inactive object of the scene data) under the core and switches the copy on.</summary>
    private T PlaceCopy<T>(T template) where T : Behaviour
    {
        var copy = Instantiate(template, Transform);
        copy.GameObject.SetActive(true);
        return copy;
    }

    private void SendSdkLoadEvent(bool initialized)
    {
        var fields = new Dictionary<string, object>();
        AddLoadFields(this, fields);
        VQAnalytics.NewDesignEvent("SDKLoadComplete", fields, 0f);
    }

    private static void AddLoadFields(VQModule module, Dictionary<string, object> fields)
    {
        var info = module.ModuleInfo;
        fields.TryAdd(info.Id, info.Version + ":" + (module.IsInitialized ? "True" : "False"));
        foreach (var child in module.SubModules) AddLoadFields(child, fields);
    }

    private void ApplyRemoteNoAds(bool initialized)
    {
        if (VQRemoteConfig.GetBooleanValue(RC_NO_ADS)) RemoveAdsForSession(Array.Empty<VQAdType>());
    }
}
