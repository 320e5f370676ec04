namespace Game.Meta;

/// <summary>The settings asset of the login calendar: the twelve days a new cycle starts with.</summary>
public sealed class DailyConnectionCalendar
{
    public const string Path = "game/DailyConnectionRewards";

    public List<DailyConnectionReward> days = new();
}
