/*
 * Tests Transform's arithmetic and hierarchy: conversion between world and local values, turning
 * and moving, Euler angles, re-parenting and sibling order. Chain builds a three-level hierarchy
 * that two theories share, one to round-trip values and one to change an ancestor after the pose
 * was read. Expected results come from hand-worked vectors, from inverse operations or from a
 * separate recursive calculation, and TransformAssert mostly compares them within a tolerance.
 * Objects live in the EngineFixture made for each test.
 */
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row is position, Euler angles and scale for the top of the chain, going from no change
    /// at all through uniform scale to uneven scales with rotation, where wrong orders of
    /// operations show up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), new Vector3(2f, 2f, 2f) },
        { new Vector3(-4f, 0.5f, 7f), new Vector3(30f, 45f, 60f), new Vector3(1f, 3f, 0.5f) },
        { new Vector3(0f, -2f, 0f), new Vector3(170f, 10f, 350f), new Vector3(0.25f, 1f, 4f) },
    };

    /// <summary>
    /// Returns the lowest of three transforms. The arguments set the top one, the middle one has a
    /// fixed offset and tilt, and the child starts with no local change. Passing false to SetParent
    /// keeps local values as they are, so the chain's pose is exactly what is written here.
    /// </summary>
    private Transform Chain(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var grand = new GameObject("grand").Transform;
        grand.LocalPosition = position;
        grand.LocalEulerAngles = euler;
        grand.LocalScale = scale;
        var parent = new GameObject("parent").Transform;
        parent.SetParent(grand, false);
        parent.LocalPosition = new Vector3(0.5f, -1f, 2f);
        parent.LocalEulerAngles = new Vector3(0f, -20f, 15f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        return child;
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void WorldAndLocal_RoundTrip_UnderRotatedAndScaledParents(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var child = Chain(position, euler, scale);
        var world = new Vector3(3f, -1f, 2.5f);
        var rotation = Mathf.Euler(20f, 200f, -35f);

        child.Position = world;
        child.Rotation = rotation;

        TransformAssert.Near(world, child.Position);
        TransformAssert.Near(rotation, child.Rotation);
        var twin = new GameObject("twin").Transform;
        twin.SetParent(child.Parent, false);
        // Setting both at once must give the same local values as setting position and rotation
        // one by one; the comparison is exact, with no tolerance.
        twin.SetPositionAndRotation(world, rotation);
        Assert.Equal(child.LocalPosition, twin.LocalPosition);
        Assert.Equal(child.LocalRotation, twin.LocalRotation);
        var local = new Vector3(0.3f, -2f, 1.5f);
        TransformAssert.Near(local, child.InverseTransformPoint(child.TransformPoint(local)));
        TransformAssert.Near(local, child.InverseTransformVector(child.TransformVector(local)));
        TransformAssert.Near(local, child.InverseTransformDirection(child.TransformDirection(local)));
        // A vector is the difference of two points, whatever the scales and rotations above.
        TransformAssert.Near(child.TransformPoint(local) - child.TransformPoint(Vector3.Zero), child.TransformVector(local));
    }

    /// <summary>
    /// The switch in the test matches these names, and the last one is handled by its default
    /// branch. A new name needs its own case, or it would re-parent grand instead.
    /// </summary>
    public static TheoryData<string> ChainChanges => new() { "grand moved", "grand turned", "grand scaled", "parent moved", "parent re-parented", "grand re-parented" };

    /// <summary>A world pose read (and so kept) before a change up the chain is worked out afresh after it.</summary>
    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void WorldPose_ReadBeforeAChangeUpTheChain_FollowsIt(string change)
    {
        var child = Chain(new Vector3(1f, 2f, 3f), new Vector3(10f, 40f, 0f), new Vector3(1f, 2f, 0.5f));
        child.LocalPosition = new Vector3(0.2f, 0.4f, -1f);
        var parent = child.Parent!;
        var grand = parent.Parent!;
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(-3f, 0f, 5f);
        other.Rotation = Mathf.Euler(0f, 0f, 90f);
        // The values are thrown away; reading them is the point. Without it no pose would have
        // been worked out before the change, and a stale one could go unnoticed.
        _ = (child.Position, child.Rotation, child.LossyScale);

        switch (change)
        {
            case "grand moved": grand.Position += new Vector3(0f, 5f, 0f); break;
            case "grand turned": grand.Rotate(Vector3.UnitX, 30f); break;
            case "grand scaled": grand.LocalScale = new Vector3(3f, 1f, 1f); break;
            case "parent moved": parent.LocalPosition = new Vector3(-2f, 0f, 0f); break;
            case "parent re-parented": parent.SetParent(other, false); break;
            default: grand.SetParent(other, false); break;
        }

        var local = new Vector3(0.3f, -2f, 1.5f);
        // The expected values are rebuilt from the local ones after the change, so they can't
        // share a stale result with the transform.
        TransformAssert.Near(Point(child, local), child.TransformPoint(local));
        TransformAssert.Near(Point(child, Vector3.Zero), child.Position);
        TransformAssert.Near(Rotation(child), child.Rotation);
        TransformAssert.Near(Scale(child), child.LossyScale);

        // Level by level from the local values, as the chain defines the pose.
        static Vector3 Point(Transform? t, Vector3 p) =>
            t is null ? p : Point(t.Parent, Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition);
        // The parent's rotation stands on the left, so the local turn applies first and the
        // parent's after it.
        static Quaternion Rotation(Transform? t) => t is null ? Quaternion.Identity : Rotation(t.Parent) * t.LocalRotation;
        // Scales multiply axis by axis and rotation plays no part, which is the meaning LossyScale
        // is held to here.
        static Vector3 Scale(Transform? t) => t is null ? Vector3.One : Scale(t.Parent) * t.LocalScale;
    }

    [Fact]
    public void Position_OfAChild_FollowsTheParentsPoseAndScale()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = Mathf.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);

        // Scale comes first, giving (2, 0, 0); the yaw turns that to (0, 0, -2), and adding the
        // parent's position gives (1, 2, 1).
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // A positive yaw turns +Z towards +X, so +X turns to -Z.
        TransformAssert.Near(new Vector3(1f, 2f, 1f), child.Position);
        TransformAssert.Near(new Vector3(1f, 0f, 0f), child.Forward);
        TransformAssert.Near(new Vector3(2f, 2f, 2f), child.LossyScale);
    }

    /// <summary>
    /// The eye stands at (1, 1, 1). The last target lies about 81 degrees above the horizon, close
    /// to straight up, where keeping the view level is hardest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-3f, 4f, -2f)]
    [InlineData(0f, 10f, 0.001f)]
    public void LookAt_TurnsForwardOntoTheTarget_WithUpKeptUp(float x, float y, float z)
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        var target = new Vector3(x, y, z);

        t.LookAt(target);

        TransformAssert.Near(Vector3.Normalize(target - t.Position), t.Forward);
        // A right axis with no height means no roll; the check on Up then rules out an upside-down
        // result.
        Assert.True(MathF.Abs(t.Right.Y) < 1e-4f, $"right {t.Right} is tilted");
        Assert.True(t.Up.Y >= 0f);
    }

    [Fact]
    public void TranslateAndRotate_InSelfAndWorld_UseDifferentAxes()
    {
        var t = new GameObject("mover").Transform;
        t.Rotation = Mathf.Euler(0f, 90f, 0f);

        // After a yaw of 90 degrees its own +Z is world +X, so the default space moves it along X,
        // while Space.World adds to Z.
        t.Translate(Vector3.UnitZ);
        TransformAssert.Near(new Vector3(1f, 0f, 0f), t.Position);
        t.Translate(Vector3.UnitZ, Space.World);
        TransformAssert.Near(new Vector3(1f, 0f, 1f), t.Position);

        var self = new GameObject("self").Transform;
        var worldFrame = new GameObject("world").Transform;
        self.Rotation = worldFrame.Rotation = Mathf.Euler(90f, 0f, 0f);
        // The same turn is applied to two equal poses, so any difference comes from the space
        // alone.
        self.Rotate(new Vector3(0f, 90f, 0f));
        worldFrame.Rotate(new Vector3(0f, 90f, 0f), Space.World);

        // Pitched to look down, its own up is world +Z: a turn about it swings the forward to +X, while a turn
        // about world up keeps it looking down and swings its up instead.
        TransformAssert.Near(new Vector3(1f, 0f, 0f), self.Forward);
        TransformAssert.Near(new Vector3(0f, 0f, 1f), self.Up);
        TransformAssert.Near(new Vector3(0f, -1f, 0f), worldFrame.Forward);
        TransformAssert.Near(new Vector3(1f, 0f, 0f), worldFrame.Up);
    }

    /// <summary>
    /// The pitches stay within 90 degrees of level, 300 counting as -60. Beyond that another set of
    /// angles describes the same rotation, and the numbers themselves need not come back.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(300f, 120f, 200f)]
    [InlineData(45f, 270f, 90f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        TransformAssert.Near(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
        TransformAssert.Near(Mathf.Euler(x, y, z), Mathf.Euler(t.EulerAngles));
    }

    [Fact]
    public void EulerAngles_AtStraightUp_GiveTheSameRotationBack()
    {
        // At a pitch of 90 degrees yaw and roll turn about the same axis, so many pairs give one
        // rotation. Only the pitch and the resulting rotation are compared, not the 30 and 40.
        var q = Mathf.Euler(90f, 30f, 40f);

        var e = Mathf.ToEuler(q);

        Assert.InRange(e.X, 89.9f, 90.1f);
        TransformAssert.Near(q, Mathf.Euler(e), 0.05f);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPoseOrTheLocalValues()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.Rotation = Mathf.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var stays = new GameObject("stays").Transform;
        var local = new GameObject("local").Transform;
        stays.Position = local.Position = new Vector3(1f, 2f, 3f);
        stays.Rotation = local.Rotation = Mathf.Euler(10f, 0f, 0f);

        // Keeping the world pose is the default: the local position becomes (-1.5, 1, -2) and the
        // local scale 0.5, which cancels the parent's 2.
        stays.SetParent(parent);
        local.SetParent(parent, worldPositionStays: false);

        TransformAssert.Near(new Vector3(1f, 2f, 3f), stays.Position);
        TransformAssert.Near(Mathf.Euler(10f, 0f, 0f), stays.Rotation);
        TransformAssert.Near(Vector3.One, stays.LossyScale);
        TransformAssert.Near(new Vector3(1f, 2f, 3f), local.LocalPosition);
        // The kept local values are scaled to (2, 4, 6), turned to (6, 4, -2) and moved by the
        // parent's 5 along X.
        TransformAssert.Near(new Vector3(5f + 6f, 4f, -2f), local.Position);
        // The object stays is already a child of parent, so this would close a loop and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(stays));
    }

    [Fact]
    public void SiblingOrder_FollowsAdditionAndMoves()
    {
        var parent = new GameObject("parent").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(parent);

        // The order becomes c, a, b. That already puts a at index 1, so the next move must change
        // nothing.
        parent.Find("c")!.SetAsFirstSibling();
        parent.Find("a")!.SetSiblingIndex(1);

        Assert.Equal(new[] { "c", "a", "b" }, parent.Children.Select(c => c.Name));
        Assert.Equal(2, parent.Find("b")!.GetSiblingIndex());
        parent.Find("c")!.SetAsLastSibling();
        Assert.Equal("c", parent.GetChild(2).Name);

        var root = new GameObject("late root").Transform;
        // An object without a parent has the scene's other roots as siblings, so the move must
        // also show in the scene's list of roots.
        root.SetAsFirstSibling();
        Assert.Equal(0, root.GetSiblingIndex());
        Assert.Equal("late root", SceneManager.GetActiveScene().GetRootGameObjects()[0].Name);
    }

    [Fact]
    public void SetParent_ToNone_KeepsTheObjectInItsHierarchysScene()
    {
        world.Scenes(("A", _ => new GameObject("holderA")), ("B", _ => new GameObject("holderB")));
        world.Runtime.Scenes.LoadNow("A", LoadSceneMode.Single);
        // Additive loading leaves A loaded, so there are two scenes in which the object could end
        // up.
        var b = world.Runtime.Scenes.LoadNow("B", LoadSceneMode.Additive);
        var child = new GameObject("moved");
        child.Transform.SetParent(GameObject.Find("holderB")!.Transform);

        // Parenting under holderB tied the object to B; clearing the parent must make it a root
        // there and not send it to the other scene.
        child.Transform.SetParent(null);

        Assert.Same(b, child.Scene);
        Assert.Contains(child, b.GetRootGameObjects());
    }
}
