/*
 * Plays the opening of the first level through the real menu and checks which teaching aids the
 * player sees. Each test boots to the menu, presses Play and steps until the hero stops moving,
 * because the hints belong to that first stop. From there the tests differ by remote setting and
 * by scene: tap and hold texts, the video tutorial, or slow motion in the classic level.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>A fresh install's first level teaches the controls: the hand and the hint follow the fight group by group.</summary>
public sealed class TutorialPlayTests : EmulatedGame
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Level1_ShowsTapThenHoldHints_AtTheHerosGroups(int improved)
    {
        // The remote value is written after the boot, so the running tutorial has to pick it up
        // without a new scene load.
        World.BootToMenu();
        GameWorld.Remote("ImprovedTuto", improved);
        var tutorial = TutorialHandler.Instance!;

        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        World.Host.StepUntil(() => Player.Instance is { move: false }, 1200);
        World.StepSeconds(0.2f);

        Assert.Equal(TutorialHandler.Tap, tutorial.tutorialTextTMP!.Value);
        Assert.True(tutorial.hand!.ActiveSelf && tutorial.tutText!.ActiveSelf);

        // Flagging the group as killed and moving enemyNumber to 1 stands in for a fight, so no
        // shot or travel time blurs the timing below.
        foreach (var e in tutorial.Alive(0)) e.killed = true;
        Player.Instance!.enemyNumber = 1;
        // With the improved tutorial the hold text must be up within 0.1 seconds. Without it the
        // text must still differ from hold after a full second and change by the end of the next
        // one.
        World.StepSeconds(improved == 1 ? 0.1f : 1f);
        Assert.Equal(improved == 1, tutorial.tutorialTextTMP.Value == TutorialHandler.Hold);
        World.StepSeconds(1f);
        Assert.Equal(TutorialHandler.Hold, tutorial.tutorialTextTMP.Value);
    }

    [Fact]
    public void FirstTimeLevel_PlaysTheVideoTutorial_WithoutTheControlsReminder()
    {
        World.BootToMenu();
        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        World.Host.StepUntil(() => Player.Instance is { move: false }, 1200);
        World.StepSeconds(0.2f);

        Assert.True(TutorialVedios.Instance!.videoPlayer!.IsPlaying);
        Assert.True(TutorialVedios.Instance.hand!.ActiveSelf);
        Assert.Null(GameObject.Find("ControlsReminder"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ClassicLevel1_RunsSlowUntilTheFirstKill()
    {
        World.BootToMenu();
        // The first level was chosen when the scene was built: with the first-time level off, the next load takes the classic one.
        GameWorld.Remote("FTUE", 0);
        Engine.Scenes.SceneManager.LoadScene(Content.GameScenes.World(1));
        World.Step(3);
        World.CloseMenuPopups();
        Assert.Null(TutorialVedios.Instance);
        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        World.Host.StepUntil(() => Player.Instance is { move: false }, 1200);
        World.StepSeconds(0.2f);
        Assert.Equal(Tutorial.SlowMotion, Time.TimeScale);

        // Time still runs slow at this point, and one step after the kills must be enough to bring
        // the scale back to 1.
        foreach (var e in TutorialHandler.Instance!.Alive(0)) e.killed = true;
        World.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
