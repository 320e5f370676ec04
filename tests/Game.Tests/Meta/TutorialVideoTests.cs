using Game.Enemies;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The video tutorial's hand counter and its clip stand-in.</summary>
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
        world.Step(10);

        Assert.Equal(2, video._enemiesNum);
        Assert.True(video._crane);
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains("IndexOutOfRange", StringComparison.Ordinal));
    }

    [Fact]
    public void PanelClip_ShowsItsFramesInOrder_AndEndsOnceAfterItsDuration()
    {
        var frames = new[] { new Engine.GameObject("F1"), new Engine.GameObject("F2") };
        var clip = world.Add<PanelClip>(c =>
        {
            c.duration = 1f;
            c.frames = frames;
        });
        int ended = 0;
        clip.Finished += () => ended++;

        clip.Play();
        world.StepSeconds(0.25f);
        Assert.True(frames[0].ActiveSelf && !frames[1].ActiveSelf);
        world.StepSeconds(1f);
        clip.Rewind();

        Assert.Equal(1, ended);
        Assert.False(clip.IsPlaying);
        Assert.True(frames[0].ActiveSelf);
    }
}
