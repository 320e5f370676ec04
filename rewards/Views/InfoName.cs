namespace RewardMode;

/// <summary>The sections of the rewards panel's information tab.</summary>
public enum InfoName
{
    GameRules = 0,
    WalletUse = 1,
    PolkaDot = 2,
    BlockChain = 3,
    Tutorials = 4,
}
