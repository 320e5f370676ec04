namespace Outside.Consent;

/// <summary>The consent platform's view of the player's consent.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
