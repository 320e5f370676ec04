namespace Velqors.UserConsent.GDPR;

/// <summary>Whether a consent popup lets the player confirm with anything refused.</summary>
public enum GdprFlexibility
{
    /// <summary>Confirming needs all three answers on.</summary>
    ForceAccepting = 0,

    Flexible = 1,
}
