using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>The information tab: the account line and the links of its sections.</summary>
public sealed class InfoTab : Behaviour
{
    public const string LinkedText = "Your account is linked to the email you logged with.";

    public Text? InfoText;

    protected override void OnEnable()
    {
        if (InfoText) InfoText!.Value = AccountLine(RewardModeConstants.Email);
        RewardAnalytics.SendEvent(RMActivityEvent.GameRulesSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.WalletUseSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.PolkaDotSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.BlockChainSuggested);
    }

    public static string AccountLine(string email) => string.IsNullOrEmpty(email) ? LinkedText : LinkedText + "(" + email + ").";

    /// <summary>Opens a link of the scene data in the browser.</summary>
    public void OpenUrl(string address) => Application.OpenURL(address);
}
