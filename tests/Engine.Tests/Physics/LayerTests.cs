/*
 * Checks that the layer matrix decides which bodies collide, also when the matrix or an object's
 * layer changes during a run. A box that drops below the floor's level shows that its pair is
 * ignored.
 */
namespace Engine.Tests;

public class LayerTests
{
    [Fact]
    public void IgnoredLayerPair_FallsThrough_OtherLayersStillCollide()
    {
        using var scene = new PhysicsScene();
        scene.Floor!.Layer = 9;
        Physics.IgnoreLayerCollision(8, 9);
        var ghost = scene.Box("Ghost", new Vector3(-2f, 1f, 0f), layer: 8);
        var solid = scene.Box("Solid", new Vector3(2f, 1f, 0f), layer: 7);

        scene.Seconds(1f);

        Assert.True(ghost.Position.Y < -1f);
        Assert.InRange(solid.Position.Y, 0.45f, 0.55f);
        // Asked in the opposite order to the call above: the matrix is symmetric. Layer 8's mask
        // then has every bit set but bit 9.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(~(1 << 9), Physics.GetLayerCollisionMask(8));
    }

    [Fact]
    public void MatrixChanged_WhileResting_DropsTheContact()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 0.5f, 0f), layer: 3);
        scene.Seconds(2f);
        Assert.True(box.IsSleeping);

        Physics.IgnoreLayerCollision(3, 0);
        // The box sleeps on the floor, so it is woken to make the changed matrix take effect.
        box.WakeUp();
        scene.Seconds(1f);

        Assert.True(box.Position.Y < -1f);
    }

    [Fact]
    public void LayerChanged_OnObject_IsPickedUp()
    {
        using var scene = new PhysicsScene();
        // Layer 5 now collides only with itself, and layer 0, where the floor is, ignores it in
        // return.
        Physics.SetLayerCollisionMask(5, 1 << 5);
        var box = scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        scene.Seconds(0.5f);

        box.GameObject.Layer = 5;
        scene.Seconds(1f);

        Assert.True(box.Position.Y < -1f);
        Assert.False(Physics.GetIgnoreLayerCollision(5, 5));
        Assert.True(Physics.GetIgnoreLayerCollision(0, 5));
    }

    [Fact]
    public void LayerMatrix_RejectsLayersOutOfRange()
    {
        using var scene = new PhysicsScene(floor: false);

        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.GetLayerCollisionMask(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayers(40));
        Assert.Equal((1 << 16) | (1 << 8), LayerMask.FromLayers(8, 16).Value);
    }
}
