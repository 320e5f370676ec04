namespace Velqors.UserConsent.GDPR;

/// <summary>The player's answer on targeted advertising, analytics and the age limit; a new one accepts all three.</summary>
public sealed class VQGDPRStatus
{
    public bool TargetedAdvertisingAccepted = true;
    public bool AnalyticsAccepted = true;
    public bool IsAboveAgeLimit = true;

    public static VQGDPRStatus FullyAccepted => new();

    /// <summary>Targeted advertising and the age limit refused; analytics accepted.</summary>
    public static VQGDPRStatus Refused => new() { TargetedAdvertisingAccepted = false, IsAboveAgeLimit = false };

    /// <summary>Targeted advertising and the age limit accepted; analytics does not count.</summary>
    public bool IsFullyAccepted => TargetedAdvertisingAccepted && IsAboveAgeLimit;

    /// <summary>Sets targeted advertising and the age limit.</summary>
    public void SetGDPRValues(bool accepted)
    {
        TargetedAdvertisingAccepted = accepted;
        IsAboveAgeLimit = accepted;
    }

    /// <summary>Copies all three answers of <paramref name="other"/>.</summary>
    public void SetGDPRValues(VQGDPRStatus other)
    {
        TargetedAdvertisingAccepted = other.TargetedAdvertisingAccepted;
        AnalyticsAccepted = other.AnalyticsAccepted;
        IsAboveAgeLimit = other.IsAboveAgeLimit;
    }
}
