/*
 * Awake registers remote defaults, hides the panel and subscribes to consent completion, which
 * calls ActivatePopup. That method compares versions and reads the closable switch at that moment,
 * so remote values must have arrived by then to count. GoToStore reads the switch again after
 * opening the store.
 */
using Engine;
using Engine.UI;
using Velqors.Analytics;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;
using Velqors.UserConsent;

/// <summary>
/// The forced-update popup: when consent completes and the remote "VQVersionToBeUpdated" is above the installed
/// version, it shows once, closable only when "VQUpdatePopupClosable" reads true. Its button opens the store page.
/// </summary>
public sealed class VQUpdatePopup : Behaviour
{
    public const string RC_UPDATE_POPUP_ACTIVATED = "VQVersionToBeUpdated";
    public const string RC_UPDATE_POPUP_CLOSABLE = "VQUpdatePopupClosable";

    public GameObject? popUp;
    public Button? UpdateAppButton;
    public Button? CloseButton;

    private Action? _activatePopup;

    /// <summary>
    /// Equal versions and any other result except a greater remote version count as up to date.
    /// </summary>
    public bool IsAppUpToDate =>
        VersionUtils.CompareVersions(Application.Version, VQRemoteConfig.GetStringValue(RC_UPDATE_POPUP_ACTIVATED)) != CompareVersionResult.SecondIsGreater;

    public void ActivatePopup()
    {
        // The ActiveSelf test keeps a repeated consent event from sending a second display event
        // while the popup is open.
        if (IsAppUpToDate || popUp is null || popUp.ActiveSelf) return;
        popUp.SetActive(true);
        CloseButton?.GameObject.SetActive(VQRemoteConfig.GetBooleanValue(RC_UPDATE_POPUP_CLOSABLE));
        VQAnalytics.NewDesignEvent("UpdatePopupDisplayed", 0f);
    }

    public void GoToStore()
    {
        Velqors.Core.VQSingleton<AppstoreHandler>.Instance.openAppInStore(Application.Identifier);
        // When not closable, the popup stays up after the store opens.
        if (VQRemoteConfig.GetBooleanValue(RC_UPDATE_POPUP_CLOSABLE)) Close();
    }

    public void Close() => popUp?.SetActive(false);

    protected override void Awake()
    {
        // Defaulting to the installed version makes the comparison equal, so no popup appears
        // unless remote config supplies a higher one.
        VQRemoteConfig.AddDefaultValue(RC_UPDATE_POPUP_ACTIVATED, Application.Version);
        VQRemoteConfig.AddDefaultValue(RC_UPDATE_POPUP_CLOSABLE, 1);
        // The delegate is stored so that OnDestroy removes the same one it added.
        _activatePopup = ActivatePopup;
        VQUserConsent.OnComplete += _activatePopup;
        popUp?.SetActive(false);
        CloseButton?.GameObject.SetActive(false);
        UpdateAppButton?.OnClick.AddListener(GoToStore);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy() => VQUserConsent.OnComplete -= _activatePopup;
}
