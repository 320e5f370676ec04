/*
 * Loads level 1 in a real GameWorld and checks how the worn skin leaves the hero's hand rig: arm
 * positions, bracelet parenting, glove shape and colour. The scene tests call PlayLevel and then
 * step five frames before they read Hero.Instance. The winding test needs no scene and works on
 * GloveMesh alone. xUnit builds a new instance for every case, so the world field is fresh each
 * time and Dispose ends it.
 */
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
        // Two parent steps up from the first right-hand gear mesh must land on the bracelet node,
        // so adding or removing a level in that hierarchy breaks this lookup.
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

        // Reference equality, so it holds only while GloveMesh.For returns the same mesh instance
        // for the same sign.
        Assert.Same(GloveMesh.For(1f), palm.MeshData);
        Assert.Equal(SkinMaterial.Instance.skin[skin].materials[0].Color, palm.Material!.Color);
        var size = palm.MeshData.LocalBounds.Size;
        Assert.True(size.Z > size.X && size.X > size.Y, $"the glove is {size}: not a flat hand with its fingers forward");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(9)]
    public void WornSkin_DressesBothGlovesAndSleeves_AsTheRightHand(int skin)
    {
        world.PlayLevel(1);
        world.Step(5);
        var hero = Hero.Instance!;
        // -1: as the fresh install left it.
        if (skin >= 0)
        {
            SkinOwnership.Selected = skin;
            hero.Skin();
        }

        // The expected colour is looked up through Selected, so the -1 case follows whatever
        // selection the install starts with.
        var worn = SkinMaterial.Instance!.skin[SkinOwnership.Selected].materials[0].Color;
        var arms = hero.hands!.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name is "Palm" or "Sleeve").ToList();
        Assert.Equal(4, arms.Count);
        Assert.All(arms, r => Assert.Equal(worn, r.Material!.Color));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void GloveMesh_FacesOutward_OnBothSides(float sign)
    {
        var glove = GloveMesh.For(sign);
        var right = GloveMesh.For(1f);

        // A front face winds so that cross(b - a, c - a) runs against its outward normal (left-handed frame).
        for (int t = 0; t < glove.Indices.Length; t += 3)
        {
            // Example: a at the origin, b at (1,0,0) and c at (0,0,1) give the cross product
            // (0,-1,0); against a normal of (0,1,0) the dot is -1 and the triangle passes. A
            // zero-area triangle gives 0 and fails.
            var (a, b, c) = (glove.Positions[glove.Indices[t]], glove.Positions[glove.Indices[t + 1]], glove.Positions[glove.Indices[t + 2]]);
            var n = glove.Normals[glove.Indices[t]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f, $"triangle {t / 3} of the glove ({sign}) winds against its normal");
        }
        // Only X changes sign, because the two hands mirror across the YZ plane; for sign 1 the
        // mesh is compared with itself.
        var mirrored = right.LocalBounds.Center with { X = right.LocalBounds.Center.X * sign };
        Assert.True(Vector3.Distance(mirrored, glove.LocalBounds.Center) < 1e-5f, "the left glove is not the right one mirrored");
        Assert.Equal(right.LocalBounds.Size, glove.LocalBounds.Size);
    }
}
