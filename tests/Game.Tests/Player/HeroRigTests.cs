using Engine;
using Game.Tests.Fixtures;
using Hero = Game.Players.Player;

namespace Game.Tests.Players;

/// <summary>The hero's hand rig as the world scene dresses it in the worn skin.</summary>
public sealed class HeroRigTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WornSkin_MovesOnlyTheBracelets_AndLeavesTheArmsWhereTheRigHasThem()
    {
        world.PlayLevel(1);
        world.Step(5);

        var rig = Hero.Instance!.hands!.Transform;
        Assert.Equal(new Vector3(0.2f, 0f, 0f), rig.Find("RightArm")!.LocalPosition);
        Assert.Equal(new Vector3(-0.2f, 0f, 0f), rig.Find("LeftArm")!.LocalPosition);
        var bracelet = Hero.Instance.GearMeshRight[0].Transform.Parent!.Parent!;
        Assert.Equal("Bracelet", bracelet.GameObject.Name);
    }
}
