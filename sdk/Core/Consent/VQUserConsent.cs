using Velqors.Core;
using Velqors.Tools.Utils;
using Velqors.UserConsent.ATT;
using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent;

/// <summary>
/// The answers of the consent chain, read by every other subsystem, and its completion event. Each member reaches
/// its module through <see cref="VQSingleton{T}.Instance"/>.
/// </summary>
public static class VQUserConsent
{
    private static Action? onComplete;

    /// <summary>Raised once per start, when the consent manager and its three steps have reported, whatever their success.</summary>
    public static event Action? OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    public static VQModuleCallbacks Callbacks => VQSingleton<VQUserConsentManager>.Instance.Callbacks;

    public static bool IsAttCompliant => VQSingleton<VQATTManager>.Instance.isATTCompliant;

    /// <summary>The GDPR step's shared answer object itself, not a copy.</summary>
    public static VQGDPRStatus GdprStatus => VQSingleton<VQGDPRManager>.Instance.GdprStatus;

    /// <summary>The device holds a TCF v2 consent string that a consent platform left there.</summary>
    public static bool IsIABCompliant => VQSingleton<VQGDPRManager>.Instance.IsIABCompliant;

    public static string ConsentString => VQSingleton<VQGDPRManager>.Instance.TcfV2String;

    /// <summary>Tracking allowed, targeted advertising accepted and the age limit confirmed; analytics does not count.</summary>
    public static bool HasFullConsent => IsAttCompliant && GdprStatus.TargetedAdvertisingAccepted && GdprStatus.IsAboveAgeLimit;

    /// <summary>Where the custom GDPR provider found the player to be; empty until it has looked.</summary>
    public static Location Location => VQSingleton<VQGDPRManager>.Instance.location;

    public static void ShowATT() => VQSingleton<VQATTManager>.Instance.ShowATT();

    public static void ShowGDPR() => VQSingleton<VQGDPRManager>.Instance.ShowGDPR();

    public static void TriggerCompleteCallback() => onComplete?.Invoke();
}
