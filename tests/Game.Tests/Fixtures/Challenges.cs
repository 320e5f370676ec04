using Game.Meta;

namespace Game.Tests.Fixtures;

/// <summary>A daily-challenges handler that has started (drawn and stored its own set) and then holds the given set.</summary>
public static class Challenges
{
    public static DailyChallengesHandler HoldChallenges(this GameWorld world, IEnumerable<DailyChallenge> set)
    {
        var handler = world.Add<DailyChallengesHandler>();
        world.Step();
        handler.activeChallenges = set.ToList();
        return handler;
    }
}
