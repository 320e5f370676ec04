namespace Outside.Adverty;

/// <summary>What the service is told of the user: the consent text and whether consent is full.</summary>
public sealed class AdvertyUserData
{
    public string consentString = "";
    public bool hasFullConsent;
}
