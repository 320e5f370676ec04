/*
 * Replays a player's logins against the twelve-day calendar. StartAt removes the running handler,
 * sets the clock a number of hours after the first login and starts a new handler, so the days
 * carry over only through stored preferences. The hours given to successive calls must therefore
 * rise, and gaps must stay short enough where a test wants the calendar to advance rather than
 * restart.
 */
using Engine;
using Engine.Storage;
using Engine.Timing;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The login calendar's days across starts on the fixture's wall clock: advance, missed days, claims and the end of a cycle.</summary>
public sealed class DailyConnectionRewardsTests : IDisposable
{
    private static readonly DateTime First = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
    private readonly GameWorld world = new();
    private DailyConnectionRewardsHandler? running;

    public void Dispose() => world.Dispose();

    /// <summary>A world-scene start <paramref name="hours"/> after the first one.</summary>
    private DailyConnectionRewardsHandler StartAt(double hours)
    {
        // The old handler goes first so that two never run side by side, and the clock is set
        // before the new one is added because it works out the day when it starts.
        if (running) EngineObject.Destroy(running!.GameObject);
        WallClock.Source = () => First.AddHours(hours);
        running = world.Add<DailyConnectionRewardsHandler>();
        world.Step();
        return running;
    }

    /// <summary>
    /// At 23 h the first day still runs. At 30 h the calendar moves to day index 1, whose beginning
    /// is stored as hour 24 and not 30, so a late login does not push later days back. At 49 h a
    /// whole day was missed, and index 0 begins again at hour 49.
    /// </summary>
    [Theory]
    [InlineData(23, 0, 0)]
    [InlineData(30, 1, 24)]
    [InlineData(49, 0, 49)]
    public void SecondStart_KeepsAdvancesOrRestarts_ByTheTimeSinceTheDayBegan(double hours, int day, double dayBeganAt)
    {
        StartAt(0);

        var calendar = StartAt(hours);

        Assert.Equal(day, calendar.activeIndex);
        Assert.Equal(day, Prefs.GetInt("ActiveIndex"));
        Assert.Equal(StoredDate.Write(First.AddHours(dayBeganAt)), Prefs.GetString("DCRSetTime"));
    }

    [Fact]
    public void FirstStart_OffersTwelveDays_WithCoinDaysPaying100PerDay_AndSkinsOnEveryFourthDay()
    {
        var calendar = StartAt(0);

        Assert.Equal(DailyConnectionRewardsHandler.Days, calendar.dailyConnectionRewards.Count);
        for (int i = 0; i < 12; i++)
        {
            var day = calendar.dailyConnectionRewards[i];
            // Indexes 3, 7 and 11 are the skin days. The coin amount follows the day's place in
            // the whole calendar, so index 4 pays 500 although a skin day comes before it.
            Assert.Equal(i % 4 == 3 ? DailyConnectionRewardType.Skin : DailyConnectionRewardType.Coins, day.type);
            if (day.type == DailyConnectionRewardType.Coins) Assert.Equal(100 * (i + 1), day.reward);
        }
    }

    [Fact]
    public void Claim_PaysAPastDayOnce_AndNoFutureDay()
    {
        StartAt(0);
        // An hour into the second day the active index is 1, which makes day 0 a past day and day
        // 2 a future one. Only the first of the three claims below pays.
        var calendar = StartAt(25);
        int coins = Prefs.GetInt("Coin", 0);

        calendar.ClaimReward(0);
        calendar.ClaimReward(0);
        calendar.ClaimReward(2);

        Assert.Equal(coins + 100, Prefs.GetInt("Coin", 0));
        Assert.True(calendar.dailyConnectionRewards[0].isClaimed);
        Assert.False(calendar.dailyConnectionRewards[1].isClaimed);
        Assert.False(calendar.dailyConnectionRewards[2].isClaimed);
    }

    [Fact]
    public void StartAfterTheLastDayBecameActive_PaysEveryUnclaimedDay_ThenBeginsANewCycle()
    {
        StartAt(0);
        for (int day = 1; day < 12; day++)
        {
            // Each start comes 24 h after the one before, so the calendar advances by one index
            // per pass and never restarts. Indexes 4 and 11 are left unclaimed on purpose, and
            // index 0 is claimed late, on the second day.
            var c = StartAt(24 * day + 1);
            if (day != 4 && day != 11) c.ClaimReward(day);
            if (day == 1) c.ClaimReward(0);
        }
        // The skin has to be noted now, because the next start replaces the calendar's days.
        int skinOnDay12 = running!.dailyConnectionRewards[11].reward;
        int coins = Prefs.GetInt("Coin", 0);

        // Only an hour has passed since index 11 became active, so it is the finished cycle and
        // not a missed day that causes the restart. Index 4 pays its 500 coins and index 11 its
        // skin before the flags are cleared.
        var calendar = StartAt(24 * 11 + 2);

        Assert.Equal(0, calendar.activeIndex);
        Assert.All(calendar.dailyConnectionRewards, d => Assert.False(d.isClaimed));
        Assert.Equal(coins + 500, Prefs.GetInt("Coin", 0));
        Assert.True(SkinOwnership.IsOwned(skinOnDay12));
    }

    [Fact]
    public void SkinDay_IsALockedSkinOfWorldOne_OrAnyWhenAllAreOwned()
    {
        // Leaves 5 as the only locked skin among 0 to 7, so the skin day at index 3 has a single
        // possible answer.
        for (int s = 0; s < 8; s++) if (s != 5) SkinOwnership.Grant(s);
        StartAt(0);
        StartAt(25);
        StartAt(49);
        var calendar = StartAt(73);
        Assert.Equal(5, calendar.dailyConnectionRewards[3].reward);

        SkinOwnership.Grant(5);
        StartAt(97);
        StartAt(121);
        StartAt(145);
        // Hour 169 is 24 * 7 + 1, which makes index 7, the second skin day, active. With nothing
        // left to unlock, a skin already owned is accepted, so only the range can be checked.
        calendar = StartAt(169);
        Assert.InRange(calendar.dailyConnectionRewards[7].reward, 0, 7);
    }
}
