using Velqors.Analytics;

namespace Velqors.Monetization.Crosspromo;

/// <summary>The cross-promotion's design events: one custom field each, value 0.</summary>
internal static class CrosspromoEvents
{
    public static void Send(string eventId, string field, object value) =>
        VQAnalytics.NewDesignEvent(eventId, new Dictionary<string, object> { [field] = value }, 0f);
}
