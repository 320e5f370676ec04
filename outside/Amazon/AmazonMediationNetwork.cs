namespace Outside.Amazon;

/// <summary>The mediation that runs the auction the bid goes into.</summary>
public enum AmazonMediationNetwork
{
    Max,
}
