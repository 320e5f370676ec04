/*
 * Checks that the hand counter stops after its last enemy and that showing the panel starts its
 * clip.
 */
using Engine.Platform;
using Game.Enemies;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The video tutorial's hand counter and its clip on the engine's video player.</summary>
public sealed class TutorialVideoTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Counter_StopsAtTheEndOfItsEnemies_WithoutReadingPastThem()
    {
        var enemies = new[] { world.Add<Enemy>(), world.Add<Enemy>() };
        var video = world.Add<TutorialVedios>(v => v.enemies = enemies);
        world.Step();

        foreach (var e in enemies) e.killed = true;
        // Ten frames are far more than two enemies need, so a counter that kept going would read
        // past the array.
        world.Step(10);

        Assert.Equal(2, video._enemiesNum);
        Assert.True(video._crane);
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains("IndexOutOfRange", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_PlaysThePanelsClipFromItsStart_AfterCreationLeftItStopped()
    {
        var panel = new Engine.GameObject("VideoPanel");
        var player = panel.AddComponent<VideoPlayer>();
        player.clip = VideoClip.Generate("tutorial", 1f, Engine.Color.Black, Engine.Color.White);
        var video = world.Add<TutorialVedios>(v => v.videoPanel = panel);
        world.Step();
        // The first step hides the panel and leaves the player stopped, so playback seen later
        // comes from show.
        Assert.False(panel.ActiveSelf);
        Assert.False(player.IsPlaying);

        video.show();
        // Half a second stays inside the one-second clip.
        world.StepSeconds(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Same(player, video.videoPlayer);
    }
}
