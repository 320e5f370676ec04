/*
 * Carries a level's name and state through the queue in GameAnalyticsManager, whose flush turns
 * each entry into one progression event and then empties the queue.
 */
namespace Game.Meta;

/// <summary>One queued level-progression report.</summary>
public sealed class LevelProgression
{
    public ProgressionStatus state;
    public string v_LevelName;

    public LevelProgression(ProgressionStatus state, string levelName)
    {
        this.state = state;
        v_LevelName = levelName;
    }

#pragma warning disable IDE1006 // The name other code knows.
    public Dictionary<string, object> getDictionaty() => new() { ["LevelName"] = v_LevelName };
#pragma warning restore IDE1006
}
