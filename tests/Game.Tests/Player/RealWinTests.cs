/*
 * Checks what RealWin records when a level is won: the two stored counters, the tracked tokens,
 * the progression event, the daily challenges and the win panel. The tests prepare Prefs, the
 * level number or the challenges on a HeroStage, call RealWin directly, then read Prefs and the
 * world's captured lines and events. Counting and reporting happen once per level, while showing
 * the panel repeats. The last test checks the star rule as a pure function.
 */
using Engine;
using Engine.Storage;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Players;

public sealed class RealWinTests
{
    /// <summary>
    /// Milestones are matched against the counts after the win. 39 and 1499 become 40 and 1500 and
    /// send two tokens; 40 and 1500 become 41 and 1501 and send none, so a token goes out on
    /// reaching a count, not for being past it.
    /// </summary>
    [Theory]
    [InlineData(4, 0, new[] { "qa2m7x" })]
    [InlineData(24, 7, new string[0])]
    [InlineData(29, 50, new[] { "ej6p0g" })]
    [InlineData(0, 99, new[] { "b4fq2h" })]
    [InlineData(39, 1499, new[] { "t2em4f", "vo3t8n" })]
    [InlineData(40, 1500, new string[0])]
    public void RealWin_TracksTheMilestoneTokensOfTheNewCounts(int completedBefore, int counterBefore, string[] tokens)
    {
        using var stage = new HeroStage();
        Prefs.SetInt("LevelsCompleted", completedBefore);
        Prefs.SetInt("LevelCounter", counterBefore);

        stage.Player.RealWin();

        Assert.Equal(completedBefore + 1, Prefs.GetInt("LevelsCompleted"));
        Assert.Equal(counterBefore + 1, Prefs.GetInt("LevelCounter"));
        // Tokens are read back from the log text, and the array comparison also fixes the order in
        // which they were sent.
        var tracked = stage.World.Lines.Select(l => l.Text).Where(t => t.StartsWith("[Adjust]", StringComparison.Ordinal) && t.Contains("eventToken", StringComparison.Ordinal))
            .Select(t => System.Text.RegularExpressions.Regex.Match(t, "\"eventToken\":\"([a-z0-9]+)\"").Groups[1].Value).ToArray();
        Assert.Equal(tokens, tracked);
    }

    [Fact]
    public void RealWin_CalledTwice_CountsAndReportsTheLevelOnce_ButShowsTheWinPanelEachTime()
    {
        using var stage = new HeroStage(before: w => w.Add<Game.Remote.ABTestHandler>());
        Game.Remote.ABTestHandler.Instance!.isDCVariantEnabled = true;
        var hub = stage.World.Add<Game.Meta.UI>(u => u.winPanel = new GameObject("Win"));
        var challenges = stage.World.HoldChallenges(
        [
            new() { type = Game.Meta.DailyChallengeType.Level, scoreToComplete = 3 },
            new() { type = Game.Meta.DailyChallengeType.FinishWithoutMissing, scoreToComplete = 1 },
            new() { type = Game.Meta.DailyChallengeType.FinishWith3Stars, scoreToComplete = 1 },
        ]);
        stage.World.Step();
        // The panel is hidden before each call, so finding it open at the end can only be the work
        // of the second call.
        hub.winPanel!.SetActive(false);

        stage.Player.RealWin();
        hub.winPanel.SetActive(false);
        stage.Player.RealWin();

        Assert.True(hub.winPanel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("LevelsCompleted"));
        Assert.Equal(1, Prefs.GetInt("LevelCounter"));
        Assert.Single(stage.World.Events, e => e.EventId == "Complete:Level " + stage.Gm.levelNum);
        // One point out of the three needed, although RealWin ran twice.
        Assert.Equal(1, challenges.activeChallenges[0].score);
        Assert.True(challenges.activeChallenges[1].isCompleted, "no miss rope was fired");
        // No head shot and no enemy left: no three stars.
        Assert.Equal(0, challenges.activeChallenges[2].score);
    }

    [Fact]
    public void RealWin_WithoutALevelNumber_CountsButSendsNoProgression()
    {
        using var stage = new HeroStage();
        // Level number 0 suppresses the Complete event, but the stored count still advances.
        stage.Gm.levelNum = 0;

        stage.Player.RealWin();

        Assert.Equal(1, Prefs.GetInt("LevelsCompleted"));
        Assert.DoesNotContain(stage.World.Events, e => e.EventId.StartsWith("Complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit lies above 0.6 (3 of 5 fails) and no higher than 2/3 (2 of 3 passes). In floating
    /// point 1/0 is infinity and earns the stars, while 0/0 is NaN and fails the comparison;
    /// integer division would throw on both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 5, false)]
    [InlineData(4, 5, true)]
    public void ThreeStars_ComparesHeadShotsOverEnemiesInFloatingPoint(int headshots, int enemies, bool stars) =>
        Assert.Equal(stars, Player.ThreeStars(headshots, enemies));
}
