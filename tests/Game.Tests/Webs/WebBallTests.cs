/*
 * Throws WebBalls at walls, floors and enemies and checks whom they catch, what the caught are
 * webbed to and when the ball itself goes away. Charged makes a ball at the hand and sets its
 * size, Throw shoots it through the screen centre, and stepping the world carries out the flight
 * and the catch. The size must be set before the throw, because Shoot scales the catch radius by
 * it. Enemies 1.5 ahead are in range at once, so one step settles those tests.
 */
using Content;
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.Webs;

public sealed class WebBallTests : IDisposable
{
    private const int Surfaces = 1 << 0;
    private const int MarkLayer = 5;
    /// <summary>
    /// Bit 5 as a layer mask, which is 32; Surfaces is bit 0, the default layer that plain boxes
    /// are on.
    /// </summary>
    private const int Marks = 1 << MarkLayer;
    private readonly WebWorld web = new();

    public void Dispose() => web.Dispose();

    /// <summary>A ball charged to <paramref name="growth"/> of its template scale on a hand at the camera, aimed through the screen centre.</summary>
    private WebBall Charged(float growth = 1f)
    {
        var ball = WebWorld.Spawn<WebBall>(WebTemplates.WebBall(web.Templates));
        ball.parent = WebWorld.Point("Hand", Vector3.Zero);
        web.World.Host.Pointer.Up(WebWorld.Centre);
        web.World.Step();
        // Only valid after the step above, in which the ball starts and its original scale becomes
        // known; a growth of 0.5 then halves it.
        ball.Transform.LocalScale = ball._orirginalScale * growth;
        return ball;
    }

    private static void Throw(WebBall ball) => ball.Shoot(Surfaces | Marks, 0.5f, Surfaces | Marks);

    [Fact]
    public void Catch_TwoEnemiesInRangeTogether_AreBothTaken_AndAThirdLaterIsNot()
    {
        // Far enough away that the ball is still flying when it passes all three enemies.
        web.Wall(30f);
        var left = WebWorld.Enemy(new Vector3(-0.6f, -0.8f, 5f), name: "Left");
        var right = WebWorld.Enemy(new Vector3(0.6f, -0.8f, 5f), name: "Right");
        var later = WebWorld.Enemy(new Vector3(0f, -0.8f, 12f), name: "Later");
        var ball = Charged();

        Throw(ball);
        web.World.StepSeconds(1f);

        // Sorted by name, because the order in which two enemies are caught together is not part
        // of the rule.
        Assert.Equal(new[] { left, right }, ball.firstEnemy.OrderBy(e => e.Name));
        Assert.True(left.killed && right.killed);
        Assert.False(later.killed);
        Assert.Equal(2, ball.enemies.Count);
    }

    [Fact]
    public void Catch_AfterArrival_Ends_AndTheBallSticksWhereItLanded()
    {
        var wall = web.Wall(10f);
        var ball = Charged();
        Throw(ball);
        web.World.StepSeconds(0.6f);
        Assert.True(ball._oneTime);
        // The ball hangs on an object in between, and that object is the wall's child, hence two
        // parents up.
        Assert.Same(wall.Transform, ball.Transform.Parent!.Parent);

        // Placed only after the landing and one unit in front of the wall, so it is near the ball
        // but too late to be caught.
        var walkIn = WebWorld.Enemy(new Vector3(0f, -0.8f, 9f));
        web.World.StepSeconds(0.3f);

        Assert.False(walkIn.killed);
        Assert.Empty(ball.firstEnemy);
    }

    [Fact]
    public void Catch_WallThirtyBehind_KillsAndWebsToTheWallWeightless()
    {
        // The enemy stands at 1.5, so the wall is exactly 30 behind it, which still counts as a
        // surface to web to.
        web.Wall(31.5f);
        var enemy = WebWorld.Enemy(new Vector3(0f, -0.8f, 1.5f));
        var ball = Charged();

        Throw(ball);
        web.World.Step();

        Assert.True(enemy.killed);
        var joint = enemy.ragDoll[0].GetComponent<SpringJoint>();
        Assert.NotNull(joint);
        Assert.Same(ball._connectedBody, joint!.ConnectedBody);
        Assert.Equal(31.5f, ball._connectedBody!.Transform.Position.Z, 2);
        Assert.All(enemy.ragDoll, b => Assert.False(b.UseGravity));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(3)]
    public void Catch_WallFortyBehind_WebsToTheFloorBelow_FromTheHangBodyWithGravity(int bodies)
    {
        // 41.5 less 1.5 puts the wall 40 behind, too far to be used, so the floor takes its place.
        web.Wall(41.5f);
        web.Box(new Vector3(0f, -1.8f, 0f), new Vector3(40f, 1f, 40f), name: "Floor");
        var enemy = WebWorld.Enemy(new Vector3(0f, -0.8f, 1.5f), bodies);
        var ball = Charged();

        Throw(ball);
        web.World.Step();

        Assert.True(enemy.killed);
        // A ragdoll without the ninth body hangs from its hips.
        var hung = enemy.ragDoll[bodies > WebBall.FloorHangBody ? WebBall.FloorHangBody : 0];
        Assert.Same(ball._connectedBody, hung.GetComponent<SpringJoint>()!.ConnectedBody);
        // The floor is 1 thick and centred at -1.8, so its top is at -1.3.
        Assert.Equal(-1.3f, ball._connectedBody!.Transform.Position.Y, 2);
        Assert.All(enemy.ragDoll, b => Assert.True(b.UseGravity));
    }

    [Fact]
    public void Catch_NoSurfaceBehindOrBelow_CatchesWithoutKilling()
    {
        // Gives the throw something to aim at, since a ball thrown at nothing is removed, but
        // offers no wall or floor for webbing an enemy.
        web.Box(new Vector3(0f, 0f, 60f), new Vector3(1f), MarkLayer, name: "Mark");
        var enemy = WebWorld.Enemy(new Vector3(0f, -0.8f, 1.5f));
        var ball = Charged();

        Throw(ball);
        web.World.Step();

        // Being caught and being killed are separate: with nothing to web to, the enemy is listed
        // but lives and gets no joint.
        Assert.Contains(enemy, ball.firstEnemy);
        Assert.True(ball._getEnemy);
        Assert.False(enemy.killed);
        Assert.Null(enemy.ragDoll[0].GetComponent<SpringJoint>());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Shoot_CatchRadius_ScalesWithTheGrowthAtTheThrow(float growth)
    {
        web.Wall(20f);
        var ball = Charged(growth);
        // Read before the throw, because Shoot changes range itself; at a growth of 0.5 it ends at
        // half this value.
        float full = ball.range;

        Throw(ball);

        Assert.Equal(full * growth, ball.range, 4);
    }

    [Fact]
    public void Shoot_AtNothing_RemovesTheBall()
    {
        var ball = Charged();

        Throw(ball);
        web.World.Step(2);

        Assert.False(ball);
    }

    [Fact]
    public void Shoot_AtASurfaceWebsDoNotHold_RemovesTheBallFiveSecondsLater()
    {
        web.Wall(10f, layer: PhysicsLayers.NoStick);
        var ball = Charged();

        // The layer is in both masks, so the ball can aim at the wall and fly to it although webs
        // do not hold there.
        ball.Shoot(1 << PhysicsLayers.NoStick, 0.5f, 1 << PhysicsLayers.NoStick);
        web.World.StepSeconds(4.8f);
        Assert.True(ball);
        web.World.StepSeconds(0.4f);

        Assert.False(ball);
    }

    [Fact]
    public void Shoot_AimsWithTheHerosCamera_NotTheFirstCameraFound()
    {
        // Removed at once, so that the untagged side camera made next comes before the tagged one.
        EngineObject.DestroyImmediate(web.Camera.GameObject);
        var side = new GameObject("Side Camera").AddComponent<Camera>();
        side.Transform.Rotation = Mathf.LookRotation(Vector3.UnitX);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ahead = web.Wall(10f);
        // This is what a shot along the side camera's view, towards +x, would hit instead.
        web.Box(new Vector3(10f, 0f, 0f), new Vector3(0.5f, 60f, 60f), name: "Side Wall");
        var ball = Charged();

        Throw(ball);

        Assert.Same(ahead.Transform, ball._target!.Parent);
    }
}
