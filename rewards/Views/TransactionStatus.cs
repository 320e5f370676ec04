namespace RewardMode;

/// <summary>The state of a claim or a wallet logout shown by <see cref="CryptoTransactionInfo"/>.</summary>
public enum TransactionStatus
{
    InProcess = 0,
    Complete = 1,
    Failed = 2,
}
