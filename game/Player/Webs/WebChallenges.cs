using Game.Meta;
using Game.Remote;
using Velqors.Analytics;

namespace Game.Players;

/// <summary>What the webs report outside the fight: daily-challenge steps and the "Fight State : " design events.</summary>
internal static class WebChallenges
{
    /// <summary>One step of a daily challenge, while the daily-challenge variant is on.</summary>
    public static void Report(DailyChallengeType type, int amount = 1)
    {
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance)
            DailyChallengesHandler.Instance!.UpdateChallengeAndCheckForCompletion(type, amount);
    }

    /// <summary>A design event with the value 0; with <paramref name="onlyWithManager"/> only while the game's analytics manager exists.</summary>
    public static void Design(string eventId, bool onlyWithManager)
    {
        if (onlyWithManager && !GameAnalyticsManager.Instance) return;
        VQAnalytics.NewDesignEvent(eventId, 0f);
    }
}
