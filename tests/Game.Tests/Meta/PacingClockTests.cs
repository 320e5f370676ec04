/*
 * Checks the clock that paces ads: which of two survives, when it counts and that a scene change
 * leaves it alive.
 */
using Engine;
using Engine.Scenes;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class PacingClockTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(30f, 0f, 0)]
    [InlineData(0f, 30f, 1)]
    [InlineData(12f, 12f, 0)]
    public void OfTwoClocks_TheSmallerCountGoes_TheNewOneOnATie(float first, float second, int survivor)
    {
        var a = world.Add<TimeToShowAds>(c => c.showAds = first);
        var b = world.Add<TimeToShowAds>(c => c.showAds = second);
        // The duplicate is settled in this frame. The higher count wins, so 30 beats 0 in either
        // order, and at 12 against 12 the clock that was there first stays.
        world.Step();

        var left = EngineObject.FindObjectsOfType<TimeToShowAds>();
        Assert.Same(survivor == 0 ? a : b, Assert.Single(left));
    }

    [Fact]
    public void Clock_CountsOnlyWithAGameManager_InScaledTime_AndOutlivesTheScene()
    {
        world.BuildList();
        var clock = world.Add<TimeToShowAds>();
        // No game manager exists yet, so a full second must add nothing.
        world.StepSeconds(1f);
        Assert.Equal(0f, clock.showAds);

        var gm = world.WorldCopy(1);
        world.StepSeconds(1f);
        Assert.InRange(clock.showAds, 0.95f, 1.05f);
        // The manager has picked up the existing clock instead of making its own.
        Assert.Same(clock, gm.show);

        Time.TimeScale = 0f;
        float held = clock.showAds;
        world.StepSeconds(1f);
        Assert.Equal(held, clock.showAds);

        Time.TimeScale = 1f;
        SceneManager.LoadScene("World2V1");
        world.Step(3);
        Assert.True(clock);
    }
}
