using Engine;
using Engine.Scenes;
using Engine.UI;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Tools.Utils;

namespace Velqors.Tools;

/// <summary>
/// A loading screen that waits for the SDK: it closes once, when the SDK reports initialized or after
/// <see cref="MaxLoadingTime"/> seconds, then loads the next scene of the build list or switches itself off. When an
/// app-open ad is due it starts counting only once that ad has loaded, closed or failed to load.
/// </summary>
public sealed class VQLoadingScreen : Behaviour
{
    public Image? ProgressBar;
    public LoadedAction ActionWhenLoaded;
    public float MaxLoadingTime = 10f;
    public ProgressMode ProgressMode;

    private bool _useCheckInit = true;
    private float _initCounter;
    private Action<bool>? _onSdkInitialized;
    private Action<VQAdInfo>? _enableCheckInitDelegate;
    private Action? _appOpenFailedToLoad;
    private float _timer;
    private float _totalTime;
    private bool _closed;

    // Kept so that leaving never reaches the modules' accessors, which would create a module while the scene closes.
    private VQMediationCallbacks? _mediationCallbacks;
    private VQCoreCallbacks? _sdkCallbacks;

    /// <summary>Seconds between the first frame and the close; 0 until closed.</summary>
    public float TotalTime => _totalTime;

    protected override void Start()
    {
        _timer = Time.Elapsed;
        if (VQSingleton<VQMediationManager>.Instance.MatchAppOpenCondition())
        {
            _useCheckInit = false;
            _enableCheckInitDelegate = _ => _useCheckInit = true;
            _appOpenFailedToLoad = () => _useCheckInit = true;
            _mediationCallbacks = VQMediation.Callbacks;
            _mediationCallbacks.OnAppOpenAdLoaded += _enableCheckInitDelegate;
            _mediationCallbacks.OnAppOpenClosed += _enableCheckInitDelegate;
            _mediationCallbacks.OnAppOpenAdFailedToLoad += _appOpenFailedToLoad;
        }
        else if (ProgressMode == ProgressMode.LoadWithInit)
        {
            _onSdkInitialized = _ => Close();
            _sdkCallbacks = VelqorsSDK.Callbacks;
            _sdkCallbacks.OnInitialized += _onSdkInitialized;
        }
    }

    protected override void Update()
    {
        if (_useCheckInit)
        {
            _initCounter += Time.DeltaTime;
            if (_initCounter >= MaxLoadingTime || VelqorsSDK.IsInitialized) Close();
        }
        if (ProgressBar is null) return;
        if (ProgressMode == ProgressMode.LoadWithInit)
        {
            var core = VQSingleton<VQCore>.Instance;
            ProgressBar.FillAmount = core.TotalSubModules > 0f ? core.TotalSubModulesCompleted / core.TotalSubModules : 0f;
        }
        else ProgressBar.FillAmount += Time.DeltaTime / MaxLoadingTime;
    }

    protected override void OnDisable() => StopChecking();

    protected override void OnDestroy() => StopChecking();

    private void Close()
    {
        // Both paths can fire in one frame; only the first closes.
        if (_closed) return;
        _closed = true;
        _useCheckInit = false;
        RemoveSubscriptions();
        if (ActionWhenLoaded == LoadedAction.LoadNextScene)
            SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().BuildIndex + 1, LoadSceneMode.Single);
        else GameObject.SetActive(false);
        _totalTime = Time.Elapsed - _timer;
        VQAnalytics.NewDesignEvent("LoadingScreenCompleted", _totalTime);
        Log.Info("[VQLoadingScreen] Loading screen completed in " + _totalTime + " seconds.");
    }

    private void StopChecking()
    {
        _useCheckInit = false;
        if (_sdkCallbacks is not null) _sdkCallbacks.OnInitialized -= _onSdkInitialized;
    }

    private void RemoveSubscriptions()
    {
        if (_mediationCallbacks is not null)
        {
            _mediationCallbacks.OnAppOpenAdLoaded -= _enableCheckInitDelegate;
            _mediationCallbacks.OnAppOpenClosed -= _enableCheckInitDelegate;
            _mediationCallbacks.OnAppOpenAdFailedToLoad -= _appOpenFailedToLoad;
        }
        if (_sdkCallbacks is not null) _sdkCallbacks.OnInitialized -= _onSdkInitialized;
    }
}
