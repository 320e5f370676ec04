using Velqors.Core;

namespace Velqors.Analytics;

/// <summary>
/// The one door for analytics events; it hides which services receive them. Every sending operation forwards to
/// the analytics manager (found, or created when none exists).
/// </summary>
public static class VQAnalytics
{
    /// <summary>The score of an event that has none.</summary>
    public const int NO_SCORE = -1;

    private static VQAnalyticsManager Manager => VQSingleton<VQAnalyticsManager>.Instance;

    /// <summary>The manager's event hub.</summary>
    public static VQAnalyticsCallbacks Callbacks => Manager.Callbacks;

    public static void NewProgressionEvent(LevelStatus status, string prog01, int score) => Manager.SendProgressionEvent(status, prog01, score);

    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, int score) =>
        Manager.SendProgressionEvent(status, prog01, prog02, score);

    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Manager.SendProgressionEvent(status, prog01, prog02, prog03, score);

    public static void NewDesignEvent(string eventId, float eventValue) => Manager.SendDesignEventSimple(eventId, eventValue);

    public static void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        Manager.SendDesignEventDictio(eventId, customFields, eventValue);

    public static void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Manager.SendAdEvent(adAction, adType, adSdkName, adPlacement);

    /// <summary>The parts joined with ":"; no parts give the empty text; a null part adds only its separator.</summary>
    public static string CreateEventId(params string?[] parts) => string.Join(":", parts);
}
