/*
 * Lets the player ask for the wallet details by mail and shows how the request went. Awake wires
 * the button and the field, and Show picks between this tab and the panel for an address already
 * on record. SendEmailInfo hands three callbacks to BackendController, and each turns its outcome
 * into a RequestStatus state.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>Asks the profile service to mail the wallet details to an address the player types.</summary>
public sealed class SecureWalletTab : Behaviour
{
    public const string LimitReachedMessage = "Email request limit reached, come back later.";

    public RequestStatus? emailSendProgress;
    public InputField? emailInput;
    public Button? sendInfoBtn;
    public GameObject? secureTabWithExistingMail;
    public Text? emailInfoTab;

    protected override void Awake()
    {
        if (sendInfoBtn)
        {
            sendInfoBtn!.OnClick.AddListener(SendEmailInfo);
            // Sets the starting state by hand, because OnValueChange runs only once the text
            // changes; a missing field leaves the button disabled.
            sendInfoBtn.Interactable = emailInput && emailInput!.Text.Length > 0;
        }
        if (emailInput) emailInput!.OnValueChanged.AddListener(OnValueChange);
    }

    public void Show()
    {
        // The placeholder address stands for "no mail sent yet", so only then does the entry form
        // open.
        if (RewardModeConstants.Email == RewardModeSettings.Instance.placeholderEmail)
        {
            GameObject.SetActive(true);
            return;
        }
        if (emailInfoTab) emailInfoTab!.Value = "An email was already sent to this adress : <color=yellow>" + RewardModeConstants.Email + "</color>";
        if (secureTabWithExistingMail) secureTabWithExistingMail!.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public void OnValueChange(string text)
    {
        if (sendInfoBtn) sendInfoBtn!.Interactable = !string.IsNullOrEmpty(text);
    }

    public void SendEmailInfo()
    {
        string email = emailInput ? emailInput!.Text : "";
        BackendController.SendEmail(email, OnSent, OnFailed, OnLimitReached);
        emailSendProgress?.UpdateStatus(RequestResponse.InProcess);
    }

    private void OnSent()
    {
        emailSendProgress?.UpdateStatus(RequestResponse.Complete);
        // The delay keeps the Complete status readable before the tab closes.
        Invoke(nameof(Hide), 2.2f);
    }

    private void OnFailed() => emailSendProgress?.UpdateStatus(RequestResponse.Failed);

    private void OnLimitReached() => emailSendProgress?.UpdateStatus(RequestResponse.Failed, false, LimitReachedMessage);
}
