namespace RewardMode;

/// <summary>The status popup of claims and of the wallet logout.</summary>
public sealed class CryptoTransactionInfo : StatusPopup
{
    public TransactionStatus transactionStatus = TransactionStatus.Failed;

    public void ChangeTransactionStatus(TransactionStatus status, bool AutoHideProcessing = false)
    {
        transactionStatus = status;
        Present((int)status, AutoHideProcessing, null);
    }
}
