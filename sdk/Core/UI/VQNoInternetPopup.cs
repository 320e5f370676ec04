using Engine;
using Engine.Platform;
using Engine.UI;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Requests;

/// <summary>
/// Checks the connection to the backend's health route when created, when remote config reports, on the try
/// button and, while the remote switch "VQNoInternetPopup" is on, every few seconds (one delay while connected,
/// another while not). Only while switched on does it show its popup when the connection is lost.
/// <see cref="HasInternetConnection"/> is the last check's answer; no answer counts as no connection.
/// </summary>
public sealed class VQNoInternetPopup : Behaviour
{
    public const string RC_NO_INTERNET_POPUP_ACTIVATED = "VQNoInternetPopup";
    public const string RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED = "CheckInternetDelayWhenConnected";
    public const string RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED = "CheckInternetDelayWhenNotConnected";

    /// <summary>A check that hears nothing within this time counts as no connection.</summary>
    public const float CheckTimeoutSeconds = 5f;

    public GameObject? popUp;
    public Button? TryConnectionButton;
    public bool _noInternetPopupActivated;
    public double _checkInternetDelayWhenConnected = 30d;
    public double _checkInternetDelayWhenNotConnected = 5d;

    private bool _hasInternetConnection = true;
    private float _timeCounter;
    private bool _buttonClicked;
    private bool _warnedNoAddress;
    private VQModuleCallbacks? _remoteConfigCallbacks;

    public bool HasInternetConnection => _hasInternetConnection;

    /// <summary>Checks started so far.</summary>
    public int ChecksStarted { get; private set; }

    public void CheckConnectionManually()
    {
        _buttonClicked = true;
        CheckConnection();
    }

    public void UpdateRemoteConfigValues(bool initialized)
    {
        _checkInternetDelayWhenConnected = VQRemoteConfig.GetDoubleValue(RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED);
        _checkInternetDelayWhenNotConnected = VQRemoteConfig.GetDoubleValue(RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED);
        _noInternetPopupActivated = VQRemoteConfig.GetBooleanValue(RC_NO_INTERNET_POPUP_ACTIVATED);
        CheckConnection();
    }

    protected override void Awake()
    {
        TryConnectionButton?.OnClick.AddListener(CheckConnectionManually);
        VQRemoteConfig.AddDefaultValue(RC_NO_INTERNET_POPUP_ACTIVATED, _noInternetPopupActivated);
        VQRemoteConfig.AddDefaultValue(RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED, _checkInternetDelayWhenConnected);
        VQRemoteConfig.AddDefaultValue(RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED, _checkInternetDelayWhenNotConnected);
        _remoteConfigCallbacks = VQRemoteConfig.Callbacks;
        _remoteConfigCallbacks.OnInitialized += UpdateRemoteConfigValues;
        _timeCounter = 0f;
        CheckConnection();
        popUp?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_remoteConfigCallbacks is not null) _remoteConfigCallbacks.OnInitialized -= UpdateRemoteConfigValues;
    }

    protected override void FixedUpdate()
    {
        if (!_noInternetPopupActivated) return;
        _timeCounter += Time.FixedDeltaTime;
        double delay = _hasInternetConnection ? _checkInternetDelayWhenConnected : _checkInternetDelayWhenNotConnected;
        if (_timeCounter <= delay) return;
        Log.Info("Checking internet connection after " + _timeCounter + " secs...");
        _timeCounter = 0f;
        CheckConnection();
    }

    private void CheckConnection()
    {
        string? url = VQBackendSettings.Instance.ConnectivityCheckUrl;
        if (url is null)
        {
            // Without a backend address there is nothing to ask; the last answer stands.
            if (!_warnedNoAddress) Log.Warning("[VQNoInternetPopup] No backend address: the connection is not checked.");
            _warnedNoAddress = true;
            return;
        }
        ChecksStarted++;
        int check = ++_checksSent;
        HttpService.Send(new HttpRequest("GET", url) { TimeoutSeconds = CheckTimeoutSeconds }, (response, failure) =>
        {
            // Checks overlap (the timer's and the button's); an answer older than one already applied is stale.
            if (!this || check < _lastCheckApplied) return;
            _lastCheckApplied = check;
            if (failure is null) Connected();
            else Disconnected();
        });
    }

    private int _checksSent;
    private int _lastCheckApplied;

    private void Connected()
    {
        Hide();
        _hasInternetConnection = true;
        VQSingleton<VQCore>.Instance.Log("...Internet connection OK !");
    }

    private void Disconnected()
    {
        Show();
        _hasInternetConnection = false;
        VQSingleton<VQCore>.Instance.Log("...No internet connection !");
    }

    private void Show()
    {
        if (!_noInternetPopupActivated || popUp is null) return;
        if (!popUp.ActiveSelf) VQAnalytics.NewDesignEvent("NoInternetPopupDisplayed", 0f);
        popUp.SetActive(true);
    }

    private void Hide()
    {
        if (!_noInternetPopupActivated || popUp is null) return;
        if (popUp.ActiveSelf)
        {
            VQAnalytics.NewDesignEvent("NoInternetPopupDisabledManually: " + (_buttonClicked ? "True" : "False"), 0f);
            _buttonClicked = false;
        }
        popUp.SetActive(false);
    }
}
