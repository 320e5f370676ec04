using Engine.UI;

namespace Velqors.QA;

/// <summary>
/// The tester types their API token; the backend's QA check verifies it. Only a verified token is stored, with the
/// backend's answer, and lets the tester on. A stored token is verified again at once when the screen starts.
/// </summary>
public sealed class VQQAPasskeyScreen : VQQAScreenAbstract
{
    public InputField? keyField;
    public Text? errorText;
    public Button? submitButton;

    public event Action? PasskeyVerifySucceeded;

    public void Verify()
    {
        if (keyField is null) return;
        SetError("");
        SetLoadingPopup(true, "Verifying api token...");
        string token = keyField.Text;
        VQQAModeWebClient.MakeGetRequest(VQQAModeWebClient.remoteConfigUrl, token, (success, text) => OnVerified(token, success, text));
    }

    protected override void Awake()
    {
        keyField?.SetTextWithoutNotify(VQQAModePersistenceClient.GetApiToken());
        SetError("");
        UpdateSubmit();
        keyField?.OnValueChanged.AddListener(_ =>
        {
            SetError("");
            UpdateSubmit();
        });
        submitButton?.OnClick.AddListener(Verify);
    }

    protected override void Start()
    {
        if (VQQAModePersistenceClient.GetApiToken().Length > 0) Verify();
    }

    private void OnVerified(string token, bool success, string text)
    {
        if (!this) return;
        SetLoadingPopup(false, "Loading...");
        if (!success)
        {
            SetError(text);
            return;
        }
        VQQAModePersistenceClient.SaveApiToken(token);
        VQQAModePersistenceClient.SaveAllVariables(text);
        PasskeyVerifySucceeded?.Invoke();
    }

    private void SetError(string text)
    {
        if (errorText is not null) errorText.Value = text;
    }

    private void UpdateSubmit()
    {
        if (submitButton is not null) submitButton.Interactable = !string.IsNullOrEmpty(keyField?.Text);
    }
}
