/*
 * Drives the hero's shooting through the simulated pointer and checks which press or release
 * fires, charges or is ignored. Each test puts a wall 6 units ahead as something to hit, steps a
 * few frames, then feeds pointer events and reads Hero._hookRope, _ball and the charge flags.
 * Events take effect only when the world is stepped, so every Down, Up, Tap or Hold is followed by
 * a step. The last test calls ScreenZones directly.
 */
using Engine;
using Game.Players;

namespace Game.Tests.Players;

public sealed class PlayerInputTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private Player Hero => stage.Player;

    [Fact]
    public void Tap_FiresTheFirstShotOnRelease_NotOnThePress()
    {
        stage.Wall(6f);
        stage.World.Step(10);

        stage.World.Host.Pointer.Down(HeroStage.Centre);
        stage.World.Step();
        Assert.False(Hero._hookRope);

        stage.World.Host.Pointer.Up(HeroStage.Centre);
        stage.World.Step();
        Assert.True(Hero._hookRope);
        Assert.False(Hero.IsCharging);
    }

    [Theory]
    [InlineData(0.3f, false, false)]
    [InlineData(0.55f, true, false)]
    [InlineData(1.2f, true, true)]
    public void Hold_ChargesAfterHalfASecond_AndTheReleaseThrowsOnlyAGrownBall(float seconds, bool charged, bool thrown)
    {
        stage.Wall(6f);
        stage.World.Step(10);
        stage.World.Host.Pointer.Hold(HeroStage.Centre, (int)(seconds * 60f));
        // Steps exactly as many frames as the hold lasts, so the pointer is still down here: 0.3 s
        // is 18 frames, 0.55 s is 33 and 1.2 s is 72, against a charge threshold of 30.
        stage.World.Step((int)(seconds * 60f));
        // Kept before the release, so the same ball can be examined afterwards.
        var ball = Hero._ball;
        Assert.Equal(charged, Hero.IsCharging);

        stage.World.Step(2);

        Assert.False(Hero.IsCharging);
        // A release before the charge fires the first shot; a charge's release only ends the charge.
        Assert.Equal(!charged, (bool)Hero._hookRope);
        if (!charged) return;
        Assert.Equal(thrown, ball! && ball!._shoot);
        // A ball released too early, as at 0.55 s, no longer exists and converts to false.
        Assert.Equal(thrown, (bool)ball!);
    }

    [Fact]
    public void WithAHookRopeOut_ThePressFiresTheSecondShot_AndItsReleaseFiresNothing()
    {
        stage.Wall(6f);
        stage.World.Step(10);
        stage.Tap();
        // Held in a local because the second shot clears the hero's own reference while the rope
        // itself lives on.
        var rope = Hero._hookRope!;
        stage.World.Step(30);

        stage.World.Host.Pointer.Down(HeroStage.Centre);
        stage.World.Step();
        Assert.True(rope.isShootHooking);
        Assert.True(Hero.SwallowsNextRelease);
        Assert.False(Hero._hookRope);

        stage.World.Host.Pointer.Up(HeroStage.Centre);
        stage.World.Step();
        Assert.False(Hero._hookRope);
        Assert.False(Hero.SwallowsNextRelease);
    }

    [Fact]
    public void ARelease_WithinATenthOfASecondOfTheLastRelease_FiresNothing()
    {
        stage.World.Step(10);
        // Nothing under the pointer: the release still locks the input.
        stage.Tap(new Vector2(270f, 950f));
        stage.Wall(6f);
        // This release comes 3 frames (0.05 s) after the previous one, inside the lock.
        stage.World.Host.Pointer.Tap(HeroStage.Centre);
        stage.World.Step(2);
        Assert.False(Hero._hookRope);

        // The next release then falls 8 frames after the ignored one, past the 6 frames that make
        // a tenth of a second.
        stage.World.Step(6);
        stage.Tap();
        Assert.True(Hero._hookRope);
    }

    /// <summary>
    /// Pointer y grows upwards on the 960-high screen, so 940 is near the top. At that height x =
    /// 20 is ignored and x = 190 fires, while (170, 810) still lies inside the zone.
    /// </summary>
    [Theory]
    [InlineData(20f, 940f, false)]
    [InlineData(170f, 810f, false)]
    [InlineData(20f, 20f, true)]
    [InlineData(520f, 940f, true)]
    [InlineData(190f, 940f, true)]
    public void ARelease_InTheTopLeftCorner_FiresNothing(float x, float y, bool fires)
    {
        stage.Wall(6f);
        stage.World.Step(10);

        stage.Tap(new Vector2(x, y));

        Assert.Equal(fires, (bool)Hero._hookRope);
    }

    [Theory]
    [InlineData(100f, 900f, true)]
    [InlineData(100f, 60f, false)]
    [InlineData(400f, 900f, false)]
    public void TopLeftIgnoreZone_ReadsTheEnginesBottomOriginPointer(float x, float y, bool ignored) =>
        Assert.Equal(ignored, ScreenZones.IsTopLeftIgnoreZone(new Vector2(x, y), 540, 960));
}
