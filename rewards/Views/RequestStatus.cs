namespace RewardMode;

/// <summary>The status popup of the secure-wallet e-mail request; a custom message replaces the state's.</summary>
public sealed class RequestStatus : StatusPopup
{
    public RequestResponse transactionStatus = RequestResponse.Failed;

    public void UpdateStatus(RequestResponse status, bool AutoHideProcessing = false, string CustomMessage = "")
    {
        transactionStatus = status;
        Present((int)status, AutoHideProcessing, CustomMessage);
    }
}
