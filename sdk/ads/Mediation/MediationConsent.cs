namespace Velqors.Mediation;

/// <summary>What mediation reads of the consent chain: its completion and whether consent is full.</summary>
internal static class MediationConsent
{
    private static Action? onComplete;

    public static event Action? OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    public static bool IsComplete => false;

    public static bool HasFullConsent => false;
}
