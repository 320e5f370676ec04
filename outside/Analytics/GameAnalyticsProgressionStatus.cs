/*
 * Names the progression step that the client writes as text, so renaming a member changes the
 * logged value.
 */
namespace Outside.Analytics;

public enum GameAnalyticsProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}
