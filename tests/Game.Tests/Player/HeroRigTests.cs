using Content;
using Engine;
using Engine.Rendering;
using Game.Meta;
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

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(22)]
    public void WornSkin_ColoursTheGlove_AndKeepsItAGlove(int skin)
    {
        world.PlayLevel(1);
        world.Step(5);
        var palm = (MeshRenderer)Hero.Instance!.handMesh!;

        // The skin table swaps the palm's built-in shape (spheres, capsules); the glove mesh stays over it.
        SkinMaterial.Instance!.SkinsMaterial(skin, palm, palm, false, false);

        Assert.Same(GloveMesh.For(1f), palm.MeshData);
        Assert.Equal(SkinMaterial.Instance.skin[skin].materials[0].Color, palm.Material!.Color);
        var size = palm.MeshData.LocalBounds.Size;
        Assert.True(size.Z > size.X && size.X > size.Y, $"the glove is {size}: not a flat hand with its fingers forward");
    }
}
