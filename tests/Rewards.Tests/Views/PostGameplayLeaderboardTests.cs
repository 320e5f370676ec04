/*
 * Checks the leaderboard popup that lists the client's postLeaderboardEntries and picks out the
 * player by user name. A player listed twice has climbed: the two entries give the new and the old
 * rank, and a floating row is shown. Listed once, the own row is highlighted without a climb. The
 * Show helper replaces the client's entries before opening the popup, and the closed counter
 * records runs of the close callback.
 */
using Engine;
using Engine.UI;
using RewardMode;
using Rewards.Tests.Fixtures;
using static Rewards.Tests.Views.ViewKit;

namespace Rewards.Tests.Views;

public sealed class PostGameplayLeaderboardTests : IDisposable
{
    private const string Me = "Me";

    private readonly RewardsWorld world = new();
    private readonly BackendController client;
    private readonly PostGameplayLeaderboardController popup;
    private int closed;

    public PostGameplayLeaderboardTests()
    {
        client = world.AddClient();
        RewardModeConstants.UserName = Me;
        var content = Obj("Content").GetComponent<RectTransform>()!;
        // 55 differs from the top-three offset of 12, so a test can tell moved content from
        // untouched content.
        content.AnchoredPosition = new System.Numerics.Vector2(0f, 55f);
        var floating = RowTemplate();
        popup = world.Add<PostGameplayLeaderboardController>(p =>
        {
            p.rowTemplate = RowTemplate();
            p.content = content;
            p.myPosition = floating.GetComponent<LeaderboardEntryInfo>();
            p.yOffsetWithTop3 = 12f;
        });
        // Add leaves the object active; it is hidden here so that Show has to open it.
        popup.GameObject.SetActive(false);
    }

    public void Dispose() => world.Dispose();

    private void Show(params UserData[] entries)
    {
        client.postLeaderboardEntries.Clear();
        client.postLeaderboardEntries.AddRange(entries);
        popup.Show(null, () => closed++);
    }

    /// <summary>
    /// A row destroyed during a climb can still have its place in postLBEntries, so such rows are
    /// filtered out before their components are read.
    /// </summary>
    private string[] Ranks() => popup.postLBEntries.Where(r => r).Select(r => r.GetComponent<LeaderboardEntryInfo>()!.playerRank!.Value).ToArray();

    [Fact]
    public void EmptyList_ClosesAtOnce_AndRunsTheCloseCallback()
    {
        Show();

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Rank 3 moves the content to 12 and keeps tempTransform apart from final; rank 5 leaves the
    /// content at 55, and both are the same transform.
    /// </summary>
    [Theory]
    [InlineData(3, 12f, true)]
    [InlineData(5, 55f, false)]
    public void PlayerListedOnce_GlowsWithoutAClimb_AndMovesTheContentOnlyForTheTopThree(int rank, float contentY, bool top3)
    {
        Show(Entry("A", rank - 1), Entry(Me, rank), Entry("B", rank + 1));

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(popup.myPosition!.GameObject.ActiveSelf);
        Assert.Equal(contentY, popup.content!.AnchoredPosition.Y);
        Assert.Equal(!top3, popup.tempTransform == popup.final);
        Assert.True(popup.final!.GetComponent<LeaderboardEntryInfo>()!.highLight!.ActiveSelf);
        Assert.Equal(1f, popup.final.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void PlayerNotListed_ShowsTheRowsStill_WithoutAFloatingRow()
    {
        Show(Entry("A", 1), Entry("B", 2));
        world.Host.StepSeconds(3f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(2, popup.postLBEntries.Count);
        Assert.False(popup.myPosition!.GameObject.ActiveSelf);
        // Hide must empty the client's list as well, or the same entries would still be there at
        // the next opening.
        popup.Hide();
        Assert.Empty(client.postLeaderboardEntries);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The player is listed at indexes 1 and 3. From 20 to 13 is seven places, so C and D go from
    /// 21 and 22 to 20 and 21; from 20 to 12 is eight, and they keep 21 and 22. B, between the two
    /// rows, keeps its rank either way, and the old row is gone, leaving five of six.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Climb_LowersTheRanksBelowTheOldRow_OnlyForSevenPlacesOrFewer(int places, bool lowered)
    {
        int oldRank = 20;
        int newRank = oldRank - places;
        Show(Entry("A", newRank - 1), Entry(Me, newRank), Entry("B", newRank + 1), Entry(Me, oldRank), Entry("C", oldRank + 1), Entry("D", oldRank + 2));
        Assert.True(popup.myPosition!.GameObject.ActiveSelf);
        Assert.Equal(3, popup.FinalIndex);

        world.Host.StepSeconds(0.8f);

        string[] below = [(oldRank + (lowered ? 0 : 1)).ToString(), (oldRank + (lowered ? 1 : 2)).ToString()];
        Assert.Equal(below, Ranks()[^2..]);
        Assert.Equal((newRank + 1).ToString(), Ranks()[2]);
        Assert.Equal(5, popup.postLBEntries.Count(r => r));
    }
}
