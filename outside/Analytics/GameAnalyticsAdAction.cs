/*
 * Names the ad action that NewAdEvent writes as text, so renaming a member changes the logged
 * value.
 */
namespace Outside.Analytics;

public enum GameAnalyticsAdAction
{
    Undefined,
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Request,
    Loaded,
}
