using Velqors.Analytics;

namespace RewardMode;

/// <summary>Sends the rewards mode's design events through the SDK's analytics facade, always with the value 0.</summary>
public static class RewardAnalytics
{
    public const string OnboardingPrefix = "RewardModeOnboarding:";

    public static void SendEvent(string eventName)
    {
        RMDebug.Log("Event is : " + eventName);
        VQAnalytics.NewDesignEvent(eventName, 0f);
    }

    public static void SendOnBoardEvent(string eventName, RMOnboardEvent.Option option)
    {
        string id = OnBoardEventId(eventName, option);
        RMDebug.Log("Event is : " + id);
        VQAnalytics.NewDesignEvent(id, 0f);
    }

    public static string OnBoardEventId(string eventName, RMOnboardEvent.Option option) => OnboardingPrefix + option + ":" + eventName;
}
