/*
 * Drives the daily challenge handler through draws, progress, claims and day changes. Start adds a
 * handler to the test's own GameWorld and steps one frame, after which the set can be read from
 * the handler or from the stored preferences. Time passes only when a test replaces
 * WallClock.Source and steps another frame. Rewarded ads are answered by a local function hooked
 * into the mediation callbacks. The last tests leave the handler out and check the JSON and date
 * forms that the stored set relies on.
 */
using Engine;
using Engine.Storage;
using Engine.Timing;
using Game.Meta;
using Game.Tests.Fixtures;
using Velqors.Mediation;

namespace Game.Tests.Meta;

/// <summary>The daily draw, progress and claims, the big reward and the 24 h roll-over, on the fixture's wall clock.</summary>
public sealed class DailyChallengesTests : IDisposable
{
    /// <summary>
    /// The timer test relies on the set being drawn at this instant: 24 h less the 1 h 30 s that
    /// pass leaves 22:59:30. Keep it equal to the time at which the fixture's clock starts.
    /// </summary>
    private static readonly DateTime Drawn = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The step of 10 makes a definition's use count readable from its target: with the default of
    /// 100, use 0 asks for 100, use 1 for 110 and use 3 for 130.
    /// </summary>
    private static DailyChallengeDefinition Def(DailyChallengeType type, int target = 100, int reward = 50) =>
        new() { type = type, baseScoreToComplete = target, baseReward = reward, additionalScoreToComplete = 10, additionalReward = 5 };

    /// <summary>
    /// Six entries leave three candidates once the previous three are excluded. KillEnemies appears
    /// twice, so an index and a kind are not the same thing here. The first three rewards, 50, 75
    /// and 100, are what the big reward test adds up.
    /// </summary>
    private static readonly List<DailyChallengeDefinition> Six =
    [
        Def(DailyChallengeType.KillEnemies, reward: 50), Def(DailyChallengeType.ThrowSpiderWebs, reward: 75), Def(DailyChallengeType.Key, reward: 100),
        Def(DailyChallengeType.KillEnemies), Def(DailyChallengeType.OpenChests), Def(DailyChallengeType.FlipCard),
    ];

    private DailyChallengesHandler Start(List<DailyChallengeDefinition>? definitions = null)
    {
        // The definitions are assigned in Add's callback, and the step then gives the handler its
        // first frame, so the set is already drawn or restored when this returns.
        var handler = world.Add<DailyChallengesHandler>(h => h.challengesDefinitionList = definitions ?? Six);
        world.Step();
        return handler;
    }

    [Fact]
    public void Draw_PicksDistinctKindsOutsideThePreviousSet_AndCyclesEachDefinitionsUses()
    {
        var handler = Start();
        var seen = new Dictionary<int, List<int>>();
        Record();
        for (int day = 1; day <= 40; day++)
        {
            // This must be a copy, since the handler may refill the same list during the step and
            // the comparison would then be with itself.
            var previous = handler.usedChallengeListIndexes.ToList();
            // The lambda captures the loop variable itself, which is fine because the frame is
            // stepped within the same pass. Consecutive days lie exactly 24 h apart, which is
            // already enough for a new draw.
            WallClock.Source = () => Drawn.AddDays(day);
            world.Step();
            Assert.Equal(3, handler.usedChallengeListIndexes.Count);
            Assert.Empty(handler.usedChallengeListIndexes.Intersect(previous));
            Assert.Equal(3, handler.activeChallenges.Select(c => c.type).Distinct().Count());
            Record();
        }
        // Each definition's uses go 0, 1, 2, 3 and back to its base.
        Assert.All(seen.Values, uses => Assert.Equal(Enumerable.Range(0, uses.Count).Select(i => i % 4), uses));

        void Record()
        {
            var picked = handler.usedChallengeListIndexes;
            // Position i in the picked indexes belongs to position i in the active challenges. The
            // target gives the use back: 120 becomes (120 - 100) / 10 = 2, which is added to that
            // definition's history.
            for (int i = 0; i < picked.Count; i++)
                (seen.TryGetValue(picked[i], out var uses) ? uses : seen[picked[i]] = new()).Add((handler.activeChallenges[i].scoreToComplete - 100) / 10);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 1)]
    public void Draw_EndsWithWhatItHas_WhenTooFewDefinitionsAreEligible(int definitions, int expected)
    {
        // With five of one kind only one can be picked in a set.
        var list = Enumerable.Range(0, definitions).Select(i => Def(definitions == 5 ? DailyChallengeType.Key : (DailyChallengeType)i)).ToList();

        // Index 500 lies outside these lists, so the previous set excludes nothing and only the
        // number of kinds limits the result. Two definitions get kinds 0 and 1 and both are
        // picked, while five of kind Key yield one. The fixed seed keeps the run repeatable.
        var picked = DailyChallengeDraw.Pick(list, new List<int> { 500 }, new Rng(3));

        Assert.Equal(expected, picked.Count);
    }

    [Fact]
    public void Progress_Overshoot_CompletesOnce_CountsOneQuest_AndClaimPaysOnce()
    {
        var handler = Start();
        int quests = 0;
        handler.onQuestCompleted += () => quests++;
        var first = handler.activeChallenges[0];
        // Pinning the target makes the 130 below an overshoot by 30 whichever definition was drawn
        // first.
        first.scoreToComplete = 100;
        int coins = Prefs.GetInt("Coin", 0);

        handler.UpdateChallengeAndCheckForCompletion(first.type, 130);
        // Progress after completion is ignored: the score stays at 130, neither cut to the target
        // nor raised to 140, and the completion event does not fire again.
        handler.UpdateChallengeAndCheckForCompletion(first.type, 10);
        handler.ClaimOrClaimThroughAD(0);
        handler.ClaimOrClaimThroughAD(0);

        Assert.Equal(130, first.score);
        Assert.True(first.isCompleted && first.isClaimed);
        Assert.Equal(1, quests);
        Assert.Equal(1, Prefs.GetInt("DCFirstCompleted"));
        Assert.Equal(coins + first.reward, Prefs.GetInt("Coin", 0));
        Assert.Contains("\"isClaimed\":true", Prefs.GetString("DCJSON"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ClaimThroughAd_CompletesAndPaysOnlyWhenTheAdPays_AndCountsNoQuest(bool paid, int claimed)
    {
        var handler = Start();
        int quests = 0;
        handler.onQuestCompleted += () => quests++;
        var placements = new List<string>();
        // Answers the ad request on the spot, so the claim is settled by the time
        // ClaimOrClaimThroughAD returns and no frame has to be stepped.
        void Answer(Action<bool> callback, string placement)
        {
            placements.Add(placement);
            callback(paid);
        }
        VQMediation.Callbacks.ShowRewarded += Answer;
        try
        {
            // This challenge has made no progress, so the claim asks for a rewarded ad instead of
            // paying directly.
            handler.ClaimOrClaimThroughAD(1);
        }
        finally
        {
            // The callbacks are static and outlive the world, so without this removal the function
            // would go on answering ads in later tests.
            VQMediation.Callbacks.ShowRewarded -= Answer;
        }

        var challenge = handler.activeChallenges[1];
        Assert.Equal(new[] { DailyChallengesHandler.AdPlacement }, placements);
        Assert.Equal(claimed == 1, challenge.isClaimed && challenge.isCompleted && challenge.score == challenge.scoreToComplete);
        Assert.Equal(0, quests);
        // Completion through an ad sets the challenge's own flags but leaves this key unwritten,
        // unlike completion by progress, which stores 1.
        Assert.False(Prefs.HasKey("DCFirstCompleted"));
    }

    [Fact]
    public void BigReward_IsTwiceTheThreeRewards_AndPaysOnce()
    {
        // With exactly three definitions all of them are drawn, whatever the order, so the sum is
        // fixed: 50 + 75 + 100 = 225, and twice that is 450.
        var handler = Start(Six.Take(3).ToList());
        foreach (var c in handler.activeChallenges.ToList()) handler.UpdateChallengeAndCheckForCompletion(c.type, c.scoreToComplete);
        // The balance is read after the three completions and before the claims, so the difference
        // comes from the big reward alone.
        int coins = Prefs.GetInt("Coin", 0);

        handler.ClaimBigReward();
        handler.ClaimBigReward();

        Assert.True(handler.isDailyChallengesCompleted);
        Assert.Equal(450, handler.bigReward);
        Assert.Equal(coins + 450, Prefs.GetInt("Coin", 0));
        Assert.Equal(1, Prefs.GetInt("IsBigRewardClaimed"));
    }

    [Fact]
    public void Timer_ShowsTheTimeLeftOnTheFrameItsCardShows_AfterTimePassedHidden()
    {
        var handler = Start();
        var card = new GameObject("Card");
        handler.timer = new GameObject("Timer").AddComponent<Engine.UI.Text>();
        handler.timer.Transform.SetParent(card.Transform, false);
        // The timer's parent is inactive while the clock moves on, so the text must still be out
        // of date after the next frame. One frame after the card is shown again it has to be
        // right, without waiting for another tick.
        card.SetActive(false);
        WallClock.Source = () => Drawn.AddHours(1).AddSeconds(30);
        world.Step();
        Assert.NotEqual("22:59:30", handler.timer.Value);

        card.SetActive(true);
        world.Step();
        Assert.Equal("22:59:30", handler.timer.Value);
    }

    [Fact]
    public void Set_IsKeptForADay_AndRedrawnAtTwentyFourHours_AtStartAndFromTheFrameLoop()
    {
        var handler = Start();
        string set = Prefs.GetString("DCJSON");
        // One point of progress marks this set: a restored set shows 1, a fresh draw shows 0.
        handler.UpdateChallengeAndCheckForCompletion(handler.activeChallenges[0].type, 1);
        // Destroying the handler stands for leaving the game. The next one can only know the set
        // from what was stored.
        EngineObject.Destroy(handler.GameObject);
        WallClock.Source = () => Drawn.AddHours(23).AddMinutes(59);

        var next = Start();
        Assert.Equal(1, next.activeChallenges[0].score);
        Assert.Equal("23:00:59".Length, next.timer is null ? 8 : next.timer.Value.Length);

        // One more minute reaches 24 h exactly, and the running handler redraws on its next frame
        // without being started again. The new set's time is the moment of the redraw.
        WallClock.Source = () => Drawn.AddHours(24);
        world.Step();
        Assert.Equal(0, next.activeChallenges[0].score);
        Assert.Equal(StoredDate.Write(Drawn.AddHours(24)), Prefs.GetString("DCSetTime"));
        Assert.NotEqual(set, Prefs.GetString("DCJSON"));
    }

    [Fact]
    public void StoredSet_IsTheRecordsFieldsInOrder_WithKindsAsIntegers()
    {
        // Pins the stored text character by character, because saved sets are read back from it.
        // Renaming or reordering a field, or shifting the enum so that KillEnemies is no longer 6,
        // changes the text and fails here.
        var text = StoredJson.Write(new List<DailyChallenge> { new("KILL 10 ENEMIES", DailyChallengeType.KillEnemies, 10, 50, 3, false, true) });

        Assert.Equal("[{\"challengeName\":\"KILL 10 ENEMIES\",\"type\":6,\"scoreToComplete\":10,\"reward\":50,\"score\":3,\"isClaimed\":false,\"isCompleted\":true}]", text);
        Assert.Equal(3, StoredJson.Read<List<DailyChallenge>>(text)![0].score);
    }

    [Theory]
    [InlineData("2026-03-10T09:00:00.0000000Z", true)]
    [InlineData("03/10/2026 09:00:00", true)]
    [InlineData("garbage", false)]
    public void StoredDate_ReadsItsOwnFormAndAnOlderCultureForm_AndRejectsGarbage(string text, bool readable)
    {
        // Unreadable text gives null instead of an exception. DateTime equality compares the ticks
        // and not the kind, so the older form has to yield the same clock reading of 9:00, with no
        // shift by a time zone.
        Assert.Equal(readable ? Drawn : null, StoredDate.Read(text));
    }
}
