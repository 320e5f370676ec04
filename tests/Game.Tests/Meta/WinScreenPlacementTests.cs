/*
 * Checks, in the played level 1 scene, that the coin panel's leaderboard reference points at the
 * one leaderboard the scene holds.
 */
using Engine;
using Game.Meta;
using Game.Tests.Fixtures;
using RewardMode;

namespace Game.Tests.Meta;

/// <summary>The win screen as the world scene places it.</summary>
public sealed class WinScreenPlacementTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WorldScene_GivesTheCoinPanelTheRewardsModesPostLevelLeaderboard()
    {
        world.PlayLevel(1);

        // Inactive objects are included because the win screen can be hidden while the level runs.
        var panel = Assert.Single(EngineObject.FindObjectsOfType<SkinPanel>(includeInactive: true));
        var board = Assert.Single(EngineObject.FindObjectsOfType<PostGameplayLeaderboardController>(includeInactive: true));
        Assert.Same(board, panel.postGameplayLeaderboard);
    }
}
