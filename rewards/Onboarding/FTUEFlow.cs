/*
 * Drives the onboarding popups from their first display to the end of the wallet login. Awake
 * wires the buttons and texts for the remote variant, Show picks the starting popup, and NextPopUp
 * steps through the list while reporting analytics events. The second popup's button starts the
 * login; success marks the account as created and finishes through OnWelcomeBonusAdded, failure
 * brings the last popup back for another try. popUpIndex is shared by all of this and must match
 * the visible popup, because Hide derives its event from it.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>
/// The onboarding's popup series, by the remote variant (0 and 1: from the first popup; 2: from the second), ending
/// with the account button: the wallet login creates the account, then the welcome bonus.
/// </summary>
public sealed class FTUEFlow : Behaviour
{
    /// <summary>
    /// The method name passed to the delayed Invoke as text; renaming OnWelcomeBonusAdded without
    /// changing this breaks the link, and the compiler will not notice.
    /// </summary>
    public const string WelcomeBonusCall = "OnWelcomeBonusAdded";

    public Button? popup1Btn;
    public Button? popup2Btn;
    public Text? btn1Text;
    public Text? btn2Text;
    public Text? popup1Text;
    public Text? popup2Text;
    public GameObject? loading;
    public RMOnboardEvent.Option eventOption = RMOnboardEvent.Option.Manual;
    public int popUpIndex;
    public List<GameObject> FTUEPopUps = new();
    /// <summary>
    /// Indexed by variant: entry 0 belongs to variant 0, and so on.
    /// </summary>
    public FTUEData[] Data = [];
    public GameObject? CoinAnimation;

    /// <summary>
    /// Variant 0 applies while no remote configuration exists.
    /// </summary>
    private static int Variant => RemoteConfigManager.Instance?.RewardModeFTUE ?? 0;

    private static bool BonusOn => RemoteConfigManager.Instance?.WelcomeBonusEnabled ?? false;

    protected override void Awake()
    {
        int v = Variant;
        // An unknown variant gets neither listeners nor texts.
        if (v is < 0 or > 2) return;
        RMDebug.Log("FTUE Type : " + v);
        // A variant without an entry gets empty lists, and SetText then leaves the scene's own
        // texts in place.
        var data = v < Data.Length ? Data[v] : new FTUEData();
        if (v < 2)
        {
            if (popup1Btn) popup1Btn!.OnClick.AddListener(NextPopUp);
            SetText(popup1Text, data.Messages, 0);
            SetText(popup2Text, data.Messages, 1);
            SetText(btn1Text, data.BtnName, 0);
            SetText(btn2Text, data.BtnName, 1);
        }
        else
        {
            // Variant 2 skips the first popup, so its data starts with the second one: index 0
            // fills popup 2 here, where variants 0 and 1 use index 1.
            SetText(popup2Text, data.Messages, 0);
            SetText(btn2Text, data.BtnName, 0);
        }
        if (popup2Btn)
        {
            popup2Btn!.OnClick.AddListener(Login);
            popup2Btn.OnClick.AddListener(OnClickCreateAccount);
        }
    }

    protected override void OnEnable()
    {
        // Variants 0 and 1 only reset the index here; which popup is visible was settled by Show
        // before it activated the object.
        if (Variant is 0 or 1) popUpIndex = 0;
        else if (Variant == 2) ShowPopUp(1);
        Send(RMOnboardEvent.Popup1CloseSuggested);
        Send(RMOnboardEvent.Popup1NextSuggested);
    }

    public void Show()
    {
        // Arranges the popups before the object becomes active, so OnEnable runs on a finished
        // state.
        ShowPopUp(Variant == 2 ? 1 : 0);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        string? clicked = popUpIndex switch
        {
            0 => RMOnboardEvent.Popup1CloseClicked,
            1 => RMOnboardEvent.Popup2CloseClicked,
            2 => RMOnboardEvent.Popup3CloseClicked,
            3 => RMOnboardEvent.Popup4CloseClicked,
            _ => null,
        };
        if (clicked is not null) Send(clicked);
    }

    public void NextPopUp()
    {
        // Example: from index 0 this becomes 1, entry 0 is hidden, entry 1 shown, and the three
        // events of case 1 are sent. Past the last entry the method returns and the visible popup
        // stays.
        popUpIndex++;
        if (popUpIndex >= FTUEPopUps.Count) return;
        if (FTUEPopUps[popUpIndex - 1]) FTUEPopUps[popUpIndex - 1].SetActive(false);
        if (FTUEPopUps[popUpIndex]) FTUEPopUps[popUpIndex].SetActive(true);
        string[] events = popUpIndex switch
        {
            1 => [RMOnboardEvent.Popup1NextClicked, RMOnboardEvent.Popup2CloseSuggested, RMOnboardEvent.Popup2NextSuggested],
            2 => [RMOnboardEvent.Popup2NextClicked, RMOnboardEvent.Popup3CloseSuggested, RMOnboardEvent.Popup3CreateSuggested],
            3 => [RMOnboardEvent.Popup3CreateClicked, RMOnboardEvent.Popup4CloseSuggested, RMOnboardEvent.Popup4CreateSuggested],
            _ => [],
        };
        foreach (var name in events) Send(name);
    }

    public void Login()
    {
        // Stays visible until OnWelcomeBonusAdded or OnLoginFailed hides it.
        if (loading) loading!.SetActive(true);
        Wallet.Instance?.LoginToWallet(OnLoginSuccess, OnLoginFailed);
    }

    public void OnClickCreateAccount()
    {
        RewardModeConstants.isFTUEShown = true;
        // Blocks a second click while the login runs; OnLoginFailed enables the button again.
        if (popup2Btn) popup2Btn!.Interactable = false;
        Send(RMOnboardEvent.Popup3CreateClicked);
    }

    private void OnLoginSuccess()
    {
        RewardModeConstants.IsLoggedIn = true;
        // Makes isAccountCreated true, the condition the notification controller checks before
        // subscribing to the reset topic.
        RewardModeConstants.AccountCreated = 1;
        if (!BonusOn)
        {
            OnWelcomeBonusAdded();
            return;
        }
        // The outcome of the bonus request is not examined here; the delayed call finishes the
        // onboarding either way.
        BackendController.AddWelcomeBonus();
        Invoke(WelcomeBonusCall, 2f);
    }

    private void OnWelcomeBonusAdded()
    {
        // Set even when the bonus is switched off; from then on FTUEController no longer shows the
        // success popup.
        RewardModeConstants.RewardClaimed = 1;
        if (loading) loading!.SetActive(false);
        if (CoinAnimation) CoinAnimation!.SetActive(BonusOn);
        Hide();
    }

    private void OnLoginFailed()
    {
        Log.Info("Login Failed !");
        // The count check protects [^1], which would throw on an empty list.
        if (FTUEPopUps.Count > 0 && FTUEPopUps[^1]) FTUEPopUps[^1].SetActive(true);
        if (popup2Btn) popup2Btn!.Interactable = true;
        if (loading) loading!.SetActive(false);
        // Brings the flow back if it was hidden while the login was still running.
        GameObject.SetActive(true);
    }

    private void ShowPopUp(int index)
    {
        // Leaves at most one popup active; an index outside the list hides them all.
        for (int i = 0; i < FTUEPopUps.Count; i++)
            if (FTUEPopUps[i]) FTUEPopUps[i].SetActive(i == index);
        popUpIndex = index;
    }

    private void Send(string name) => RewardAnalytics.SendOnBoardEvent(name, eventOption);

    private static void SetText(Text? text, string[] values, int index)
    {
        if (text && index < values.Length) text!.Value = values[index];
    }
}
