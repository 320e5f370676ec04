/*
 * Level states that GameAnalyticsManager's flush translates into the analytics statuses.
 */
namespace Game.Meta;

public enum ProgressionStatus
{
    StartLevel,
    Completed,
    Fail,
}
