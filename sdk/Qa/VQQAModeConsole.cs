using Engine;
using Engine.UI;
using Velqors.Core;
using Velqors.QA.Views;
using Velqors.Tools;
using Velqors.Tools.AppChecker;
using Velqors.Tools.Debugging;

namespace Velqors.QA;

/// <summary>
/// The QA console for the publisher's testers, placed by the core module where the QA companion app is installed.
/// It verifies the tester's token, lets them choose a configuration and only then starts the core module; a new
/// choice applies from the next app start. The first console of a process is the one in use.
/// </summary>
public sealed class VQQAModeConsole : Behaviour
{
    public const string VQ_QA_APP_ID = "com.velqors.qa";
    public const string VQ_QA_APP_SCHEME = "vqqaapp";
    public const string SHARED_LOG_FILE = "vq_logs.txt";

    private static VQQAModeConsole? _instance;

    public VQQAPasskeyScreen? passkeyScreen;
    public VQQAManualConfigScreen? manualConfigScreen;
    public VQQAModeFloatingMenu? floatingMenu;
    public GameObject? screensContainer;
    public GameObject? titleBar;
    public GameObject? loadingPopup;
    public Text? loadingText;
    public GameObject? errorPopup;
    public Text? errorMessageText;
    public Button? errorPopupButton;
    public Button? shareLogsButton;
    public VQDebugConsole? debugLogManager;

    private readonly List<VQQAScreenAbstract> _screens = new();
    private Action? _errorPopupButtonAction;

    /// <summary>The build runs as the Android app, so the companion app is looked up by its package name.</summary>
    public static bool ShouldStartQAMode => VQAppChecker.IsAppInstalled(VQ_QA_APP_ID);

    /// <summary>A tester's device on which a verified tester has stored a choice.</summary>
    public static bool IsInQAMode => ShouldStartQAMode && VQQAModePersistenceClient.GetQAMode() != VQQAMode.unknown;

    /// <summary>The tester's chosen variables as a JSON array text ("[]" when none is stored).</summary>
    public static string GetRCVariablesSetting() => VQQAModePersistenceClient.GetEnabledVariables();

    public string SharedLogFilePath => Path.Combine(Application.PersistentDataPath, SHARED_LOG_FILE);

    public void SetVisibleScreen(VQQAScreenAbstract? screen)
    {
        foreach (var s in _screens) s.GameObject.SetActive(s == screen);
        screensContainer?.SetActive(screen is not null);
        titleBar?.SetActive(screen is not null && screen != manualConfigScreen);
    }

    public void OnRequestLoadingScreen(bool visible, string text)
    {
        if (loadingText is not null) loadingText.Value = text;
        loadingPopup?.SetActive(visible);
        if (visible) errorPopup?.SetActive(false);
    }

    public void ShowErrorPopup(string message, string buttonText, Action? callback)
    {
        _errorPopupButtonAction = callback;
        if (errorMessageText is not null) errorMessageText.Value = message;
        if (errorPopupButton?.GameObject.GetComponentInChildren<Text>() is { } label) label.Value = buttonText;
        errorPopup?.SetActive(true);
    }

    public void OnClickErrorPopupButton()
    {
        errorPopup?.SetActive(false);
        var action = _errorPopupButtonAction;
        _errorPopupButtonAction = null;
        action?.Invoke();
    }

    public void OnShareLogsClick()
    {
        if (debugLogManager is null) return;
        debugLogManager.SaveLogs(SharedLogFilePath);
        VQNativeShare.ShareTextFile(SharedLogFilePath);
    }

    public void ReturnToHomeScreen()
    {
        SetVisibleScreen(manualConfigScreen);
        floatingMenu?.SetVisible(false);
    }

    protected override void Awake()
    {
        if (_instance && _instance != this) return;
        _instance = this;
        if (passkeyScreen is not null) _screens.Add(passkeyScreen);
        if (manualConfigScreen is not null) _screens.Add(manualConfigScreen);
        SetVisibleScreen(passkeyScreen);
        loadingPopup?.SetActive(false);
        floatingMenu?.SetVisible(false);
        foreach (var screen in _screens)
        {
            screen.RequestUpdateLoadingPopup += OnRequestLoadingScreen;
            screen.RequestShowErrorPopup += ShowErrorPopup;
        }
        if (passkeyScreen is not null) passkeyScreen.PasskeyVerifySucceeded += OnPasskeyVerified;
        if (manualConfigScreen is not null)
        {
            manualConfigScreen.ModeConfigCompleted += OnModeConfigCompleted;
            manualConfigScreen.ModeConfigCancelled += OnModeConfigCancelled;
        }
        if (floatingMenu is not null) floatingMenu.RequestReturnToHomeScreen += ReturnToHomeScreen;
        errorPopupButton?.OnClick.AddListener(OnClickErrorPopupButton);
    }

    protected override void Start()
    {
        if (_instance == this) shareLogsButton?.OnClick.AddListener(OnShareLogsClick);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void OnPasskeyVerified()
    {
        if (VQQAModePersistenceClient.GetQAMode() != VQQAMode.unknown) OnModeConfigCompleted();
        else SetVisibleScreen(manualConfigScreen);
    }

    private void OnModeConfigCompleted()
    {
        var core = VQSingleton<VQCore>.Instance;
        core.Initialize();
        SetVisibleScreen(null);
        floatingMenu?.SetVisible(true);
        if (VQQAModePersistenceClient.GetAdsEnabled()) core.RestoreAds();
        else core.RemoveAds(Array.Empty<VQAdType>());
    }

    private void OnModeConfigCancelled()
    {
        SetVisibleScreen(null);
        floatingMenu?.SetVisible(true);
    }
}
