using System.Globalization;
using System.Text;

namespace Velqors.Analytics;

/// <summary>
/// The one door for analytics events. Until the analytics manager and its providers exist, every event is kept
/// here in the order sent and written to the log.
/// </summary>
public static class VQAnalytics
{
    /// <summary>The score of an event that has none.</summary>
    public const int NO_SCORE = -1;

    private static readonly List<VQAnalyticsEvent> pending = new();
    private static readonly object gate = new();

    /// <summary>The events sent so far in this process, oldest first.</summary>
    public static IReadOnlyList<VQAnalyticsEvent> PendingEvents
    {
        get
        {
            lock (gate) return pending.ToArray();
        }
    }

    public static void NewProgressionEvent(LevelStatus status, string prog01, int score) =>
        Progression(status, score, prog01);

    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, int score) =>
        Progression(status, score, prog01, prog02);

    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        Progression(status, score, prog01, prog02, prog03);

    public static void NewDesignEvent(string eventId, float eventValue) =>
        Keep(new VQAnalyticsEvent("Design", eventId, null, eventValue), "{" + eventId + " ; " + Text(eventValue) + "}");

    public static void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue)
    {
        var fields = new Dictionary<string, object>(customFields);
        var text = new StringBuilder(eventId + " | value = " + Text(eventValue));
        foreach (var (key, value) in fields) text.Append('\n').Append(key).Append(" : ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append(" ;");
        Keep(new VQAnalyticsEvent("Design", eventId, fields, eventValue), text.ToString());
    }

    public static void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Keep(new VQAnalyticsEvent("Ad", CreateEventId(adAction.ToString(), adType.ToString(), adSdkName, adPlacement), null, 0f),
            "{" + adAction + " ; " + adType + " ; " + adSdkName + " ; " + adPlacement + "}");

    /// <summary>The parts joined with ":"; no parts give the empty text; a null part adds only its separator.</summary>
    public static string CreateEventId(params string?[] parts) => string.Join(":", parts);

    private static void Progression(LevelStatus status, int score, params string[] names) =>
        Keep(new VQAnalyticsEvent("Progression", status + ":" + string.Join(":", names), null, score),
            "{ " + status + " ; " + string.Join(" ; ", names) + " ; " + score + "}");

    private static void Keep(VQAnalyticsEvent e, string text)
    {
        lock (gate) pending.Add(e);
        Engine.Log.Info("[VQ Analytics] " + e.Kind + " Event kept until analytics starts : " + text);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
