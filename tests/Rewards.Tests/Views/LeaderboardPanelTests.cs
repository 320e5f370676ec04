/*
 * Checks the leaderboard panel's row pool, its current and previous tabs and its countdown. Tests
 * fill the pool by calling OnLeaderboardFetched with made-up entries, so no server is involved;
 * the tabs and the timer work on the client, which the constructor adds before the panel.
 */
using Engine;
using RewardMode;
using Rewards.Tests.Fixtures;
using static Rewards.Tests.Views.ViewKit;

namespace Rewards.Tests.Views;

public sealed class LeaderboardPanelTests : IDisposable
{
    private readonly RewardsWorld world = new();
    private readonly BackendController client;
    private readonly LeaderboardPanel panel;

    public LeaderboardPanelTests()
    {
        client = world.AddClient();
        var list = Obj("List");
        panel = world.Add<LeaderboardPanel>(p =>
        {
            p.rowTemplate = RowTemplate();
            p.leaderboardEntriesParent = list.Transform;
            p.myPlayer = RowTemplate().GetComponent<LeaderboardEntryInfo>();
            p.noPreviousEntry = RowTemplate().GetComponent<LeaderboardEntryInfo>();
            p.gold = RowTemplate().GetComponent<LeaderboardEntryInfo>();
            p.timer = Text("Timer");
        });
    }

    public void Dispose() => world.Dispose();

    private int[] Shown() => panel.leaderboardEntries.Select((r, i) => (r, i)).Where(x => x.r.GameObject.ActiveSelf).Select(x => x.i).ToArray();

    /// <summary>
    /// A row's index is its entry's index, so its rank is index + 1. Of 101 entries, rows 3 to 99
    /// show (97 rows): the first entry goes to the gold slot, and index 100, the last, is left out.
    /// With 20 entries rows 3 to 18 stay and the others are hidden again; with 2 no pool row is
    /// left.
    /// </summary>
    [Fact]
    public void Pool_ShowsRowsFromThreeToTheLastButOne_AndHidesWhatAShorterListLeaves()
    {
        Assert.Equal(LeaderboardPanel.poolEntriesCount, panel.leaderboardEntries.Count);

        panel.OnLeaderboardFetched(Entries(101));
        Assert.Equal(Enumerable.Range(3, 97), Shown());
        Assert.Equal("P0", panel.gold!.playerName!.Value);
        Assert.Equal("100", panel.leaderboardEntries[99].playerRank!.Value);

        panel.OnLeaderboardFetched(Entries(20));
        Assert.Equal(Enumerable.Range(3, 16), Shown());

        panel.OnLeaderboardFetched(Entries(2));
        Assert.Empty(Shown());
        Assert.Equal("P0", panel.gold.playerName.Value);
    }

    [Fact]
    public void PreviousTab_WithoutThePlayer_ShowsThePlaceholder_AndKeepsTheOwnRow()
    {
        client.userProfile = Entry("Me", 4);
        // Fills the own row with "Me" first, so the later check can show that the previous tab
        // left it alone.
        panel.OnClickCurrentBtn();
        client.previousProfile = default;

        panel.OnClickPreviousBtn();

        Assert.True(panel.noPreviousEntry!.GameObject.ActiveSelf);
        Assert.Equal("Me", panel.myPlayer!.playerName!.Value);
        panel.OnClickCurrentBtn();
        Assert.False(panel.noPreviousEntry.GameObject.ActiveSelf);
    }

    [Fact]
    public void Countdown_LowersTheTimeLeftEverySecond()
    {
        client.TimeInSecondsTotal = 61;
        // Three ticks fall within 2.05 s, from 61 to 58, so the first comes before a full second
        // has passed.
        world.Host.StepSeconds(2.05f);

        Assert.Equal(58, client.TimeInSecondsTotal);
        Assert.Equal("00:00:58", panel.timer!.Value);
    }
}
