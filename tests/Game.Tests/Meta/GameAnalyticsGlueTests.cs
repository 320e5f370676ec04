/*
 * Checks how game events reach the analytics package. Level progressions go into a static queue
 * that a GameAnalyticsManager in the world empties in order, while a button's handler sends its
 * design event straight from the click. The fixture records what was sent, and the button test
 * listens to the package's callback itself.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The game's analytics glue: the progression queue's flush, the one manager, and the buttons' design events.</summary>
public sealed class GameAnalyticsGlueTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        // The queue is static and survives the world, so entries left by one test would be sent in
        // the next.
        GameAnalyticsManager.v_LevelsProgressions.Clear();
        world.Dispose();
    }

    [Fact]
    public void Queue_IsSentInOrderWithinHalfASecond_AlsoWhenTheGameStandsStill_AndEmptied()
    {
        world.Add<GameAnalyticsManager>();
        // With scaled time stopped, the flush can only happen if its wait runs on unscaled time.
        // The 0.6 s below leaves a margin over the half-second interval.
        Time.TimeScale = 0f;
        GameAnalyticsManager.AddProgression(new LevelProgression(ProgressionStatus.StartLevel, "Level 3"));
        GameAnalyticsManager.AddProgression(new LevelProgression(ProgressionStatus.Fail, "Level 3"));
        GameAnalyticsManager.AddProgression(new LevelProgression(ProgressionStatus.Completed, "Level 3"));

        world.StepSeconds(0.6f);
        Time.TimeScale = 1f;

        Assert.Equal(new[] { "Start:Level 3", "Fail:Level 3", "Complete:Level 3" }, world.Events.Where(e => e.Kind == "Progression").Select(e => e.EventId));
        Assert.Empty(GameAnalyticsManager.v_LevelsProgressions);
        Assert.Contains(world.Lines, l => l.Text == "VelqorAnalytic : Send Fail Event");
    }

    [Fact]
    public void SecondManager_IsDestroyed_AndTheFirstStays()
    {
        var first = world.Add<GameAnalyticsManager>();
        var second = world.Add<GameAnalyticsManager>();
        world.Step();

        Assert.Same(first, GameAnalyticsManager.Instance);
        // A destroyed engine object converts to false although the C# reference is still there, so
        // this tests destruction and not null.
        Assert.False(second);
    }

    /// <summary>
    /// Ignoring the value does not suppress the event: it is still sent once, with 0 in place of 3.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 0f)]
    [InlineData(false, 3, 3f)]
    public void Button_SendsButtonClicked_WithItsValueUnlessIgnored(bool ignore, int value, float sent)
    {
        var button = world.Add<Button>();
        var handler = button.GameObject.AddComponent<GA_ButtonHandler>();
        handler.DesigneEvent = "Play";
        handler.IgnoreValueEvent = ignore;
        handler.ValueEvent = value;
        var values = new List<float>();
        Velqors.Analytics.VQAnalytics.Callbacks.OnSendDesignEventSimple += (id, v) => { if (id == "ButtonClicked:Play") values.Add(v); };

        button.OnClick.Invoke();

        Assert.Equal(new[] { sent }, values);
    }
}
