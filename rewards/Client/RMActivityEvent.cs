/*
 * Holds fixed analytics ids made of segments separated by colons, running from the mode through
 * the place and item to the action, as in "RewardModeActivity:Menu:Home:Clicked".
 * RewardAnalytics.SendEvent forwards such an id unchanged, so the text here is exactly what gets
 * reported. Editing a value therefore starts a new event in the analytics data, whereas renaming a
 * constant does not.
 */
namespace RewardMode;

/// <summary>Design-event ids of the rewards button and panel.</summary>
public static class RMActivityEvent
{
    /// <summary>
    /// The icon ids have three segments, without the "Menu" part that the ids below carry.
    /// </summary>
    public const string IconSuggested = "RewardModeActivity:Icon:Suggested";
    public const string IconClicked = "RewardModeActivity:Icon:Clicked";
    /// <summary>
    /// The constant says LB, but the reported segment is "Leaderboard".
    /// </summary>
    public const string LBSuggested = "RewardModeActivity:Menu:Leaderboard:Suggested";
    public const string LBClicked = "RewardModeActivity:Menu:Leaderboard:Clicked";
    public const string PlayerNameSuggested = "RewardModeActivity:Menu:PlayerName:Suggested";
    public const string PlayerNameClicked = "RewardModeActivity:Menu:PlayerName:Clicked";
    public const string NftClaimClicked = "RewardModeActivity:Menu:NFTClaim:Clicked";
    public const string CryptoClaimSuggested = "RewardModeActivity:Menu:CryptoClaim:Suggested";
    public const string CryptoClaimClicked = "RewardModeActivity:Menu:CryptoClaim:Clicked";
    /// <summary>
    /// Reported as "Information", without the "Crypto" of the constant's name.
    /// </summary>
    public const string CryptoInformationSuggested = "RewardModeActivity:Menu:Information:Suggested";
    public const string CryptoInformationClicked = "RewardModeActivity:Menu:Information:Clicked";
    public const string HomeSuggested = "RewardModeActivity:Menu:Home:Suggested";
    public const string HomeClicked = "RewardModeActivity:Menu:Home:Clicked";
    public const string CurrentSuggested = "RewardModeActivity:Menu:Current:Suggested";
    public const string CurrentClicked = "RewardModeActivity:Menu:Current:Clicked";
    public const string PreviousSuggested = "RewardModeActivity:Menu:Previous:Suggested";
    public const string PreviousClicked = "RewardModeActivity:Menu:Previous:Clicked";
    public const string GameRulesSuggested = "RewardModeActivity:Menu:GameRules:Suggested";
    public const string GameRulesClicked = "RewardModeActivity:Menu:GameRules:Clicked";
    public const string WalletUseSuggested = "RewardModeActivity:Menu:WalletUse:Suggested";
    public const string WalletUseClicked = "RewardModeActivity:Menu:WalletUse:Clicked";
    /// <summary>
    /// The reported segment is spelled "Polkadot", with a small d, unlike the constant. Keep the
    /// two spellings apart when searching reports.
    /// </summary>
    public const string PolkaDotSuggested = "RewardModeActivity:Menu:Polkadot:Suggested";
    public const string PolkaDotClicked = "RewardModeActivity:Menu:Polkadot:Clicked";
    /// <summary>
    /// Likewise reported as "Blockchain", with a small c.
    /// </summary>
    public const string BlockChainSuggested = "RewardModeActivity:Menu:Blockchain:Suggested";
    public const string BlockChainClicked = "RewardModeActivity:Menu:Blockchain:Clicked";
    public const string TutorialsClicked = "RewardModeActivity:Menu:Tutorials:Clicked";
}
