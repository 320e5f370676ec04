using System.Text.Json.Nodes;
using Engine;
using Engine.Platform;
using Velqors.Core;
using Velqors.QA;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace Velqors.RemoteConfig;

/// <summary>
/// Base of a remote-config provider: fetches the backend's answer once (a signed GET of "/v1/abtests/" + the app
/// identifier, or the tester's choice in QA mode), merges it into the cache file and into the values, and reports.
/// A new user (first session) adopts the answer's A/B test; a returning user keeps a valid test and never enters a
/// new one. An answer that comes after the time-out is still applied and cached, and makes the provider initialized.
/// </summary>
public abstract partial class VQKSRemoteConfigAbstract<M, C, S> : VQModuleAbstract<M, C, S>
    where M : VQKSRemoteConfigAbstract<M, C, S>
    where C : VQModuleCallbacks, new()
    where S : VQModuleSettingsAbstract<S>, new()
{
    public const int DEFAULT_MATURATION_TIME = 7;
    public const string KEY_ID = "id";
    public const string KEY_NAME = "name";
    public const string KEY_START_TS = "startTs";
    public const string KEY_END_TS = "endTs";
    public const string KEY_MATURATION_TIME = "maturationTime";
    public const string KEY_COHORT = "cohort";
    public const string KEY_APP_ID = "app_id";
    public const string KEY_TYPE = "type";
    public const string KEY_OS = "os";
    public const string KEY_BUILD = "build";
    public const string KEY_DEVICE_ID = "device_id";
    public const string KEY_STATUS = "status";
    public const string KEY_QUALITY = "quality";
    public const string KEY_LAST_UPDATE_USERID = "lastUpdateUserId";
    public const string KEY_UPDATE_TIME = "updateTime";
    public const string KEY_PARAMS = "params";
    public const string KEY_PARAM_NAME = "param_name";
    public const string KEY_PARAM_VALUE = "param_value";
    public const string VALUE_CONFIG = "CONFIG";
    public const string VALUE_ABTEST = "ABTEST";
    public const string VALUE_CANCELED = "CANCELED";

    /// <summary>The request URL: the backend's base address (a setting) + "/v1/abtests/", then the app identifier.</summary>
    protected string _remoteConfigApi = VQBackendSettings.Instance.BaseAddress + "/v1/abtests/";

    /// <summary>The parsed cache file.</summary>
    protected JsonObject _cache = new();

    protected JsonObject? _cacheAbtest;
    protected JsonObject? _responseAbtest;
    protected readonly List<JsonObject> _cacheConfigs = new();
    protected readonly List<JsonObject> _responseConfigs = new();

    /// <summary>True in the first session on this device; cleared at the start otherwise.</summary>
    protected bool isNewUser = true;

    /// <summary>The answer text to process.</summary>
    protected string _responseInfo = "";

    /// <summary>The manager's callbacks this provider subscribed to, so that clearing does not look the manager up again.</summary>
    private VQModuleCallbacks? _managerCallbacks;

    protected static VQRemoteConfigManager Manager => VQSingleton<VQRemoteConfigManager>.Instance;

    /// <summary>Appends the app identifier (bundle id) to the request URL.</summary>
    public virtual void SetRequestURL() => _remoteConfigApi += Application.Identifier;

    /// <summary>
    /// Gets an answer (the tester's choice in QA mode, else the backend's) and processes it; on a failure logs
    /// "Fetch KO" and reports failure. <paramref name="callback"/> gets the outcome.
    /// </summary>
    public virtual void FetchData(Action<bool>? callback)
    {
        if (VQQAModeConsole.IsInQAMode)
        {
            _responseInfo = VQQAModeConsole.GetRCVariablesSetting();
            OnFetchedData(callback);
            return;
        }
        SetRequestURL();
        string url = _remoteConfigApi;
        HttpRequest request;
        try
        {
            // Headers of this request only: none of them reaches a later request to another host.
            request = HttpRequest.Get(url)
                .WithHeader("Content-Type", "application/json")
                .WithHeader("User-Agent", MachineInfo.DeviceModel)
                .WithHeader("Authorization", VQAPIHelpers.Authorization(url))
                .WithHeader("x-device-id", MachineInfo.DeviceUniqueIdentifier)
                .WithHeader("x-app-build", Application.Version)
                .WithHeader("x-os-version", CurrentPlatform.GetOsVersion());
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            FetchFailed(e.Message, callback);
            return;
        }
        Log(VQRequestLog.Safely(() => "Request sent : " + VQRequestLog.Curl(url, request.Headers), "Exception :"));
        HttpService.Send(request, (response, failure) =>
        {
            if (failure is not null)
            {
                FetchFailed(failure.Message, callback);
                return;
            }
            _responseInfo = response!.Text;
            OnFetchedData(callback);
        });
    }

    /// <summary>Merges the answer in <see cref="_responseInfo"/> into the cache and the values, saves the cache and reports.</summary>
    public virtual void OnFetchedData(Action<bool>? callback)
    {
        try
        {
            ReadCache();
            ReadAnswer();
            MergeConfigs();
            MergeABTest();
            ApplyCacheToValues();
            RefreshCurrentTest();
            Cache.SaveCache(_cache);
            Log("Fetch OK");
            if (string.IsNullOrWhiteSpace(VQMainSettings.settings?.ApiKey)) LogError("Kestrune's API Key is missing in VQMainSettings.");
            LogAnswer();
        }
        catch (Exception e)
        {
            // What was applied before the failure stays applied; the cache file is not written.
            FetchFailed(e.Message, callback);
            return;
        }
        if (HasReported) Log("The answer came after the time-out: it is applied and cached.");
        InitializationComplete(true);
        callback?.Invoke(true);
    }

    protected override void InitializeCallbacks()
    {
        _managerCallbacks = VQRemoteConfig.Callbacks;
        _managerCallbacks.Initialization += Initialize;
    }

    protected override void ClearInitialization()
    {
        if (_managerCallbacks is not null) _managerCallbacks.Initialization -= Initialize;
        _managerCallbacks = null;
    }

    /// <summary>
    /// The subtree has reported (by time-out). A late failure changes nothing; a late success makes the tree
    /// initialized, and the manager tells its subscribers only once.
    /// </summary>
    private bool HasReported => InitializationStatus == InitializationStatus.COMPLETED;

    private void FetchFailed(string error, Action<bool>? callback)
    {
        Log("Fetch KO");
        Engine.Log.Warning("[VQ " + EventName + "] " + error);
        if (!HasReported) InitializationComplete(false);
        callback?.Invoke(false);
    }
}
