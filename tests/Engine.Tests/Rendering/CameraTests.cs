/*
 * Checks the camera's conversions against one another and against hand-worked numbers: world to
 * screen or viewport and back, rays through a screen point, matrices, the choice of main camera
 * and sphere culling. Cameras come from a RenderTestHost, whose default 540 by 960 screen fixes
 * the expected pixels and the aspect ratio. xUnit makes a new instance of the class for each test
 * case, so a fresh world is built before the case and disposed after it.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly RenderTestHost world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 10f },
        { 3f, -2f, 7f },
        { -4f, 5f, 30f },
        { 0.5f, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void ScreenPointToRay_ThroughWorldToScreenPoint_PassesThroughTheWorldPoint(float x, float y, float z)
    {
        var cam = world.AddCamera(new Vector3(1f, 2f, -3f), new Vector3(0f, 1f, 5f));
        cam.fieldOfView = 50f;
        // Adding the camera's position turns the table row into an offset from the eye. The rows
        // have to keep a positive depth along the tilted view direction, or the check on the ray's
        // sign would fail.
        var p = new Vector3(x, y, z) + new Vector3(1f, 2f, -3f);

        var screen = cam.WorldToScreenPoint(p);
        var ray = cam.ScreenPointToRay(screen);

        // Projecting the point onto the ray gives the distance at which the ray should meet it, so
        // the miss below is measured at the closest approach.
        float along = Vector3.Dot(p - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point is in front of the ray's origin");
        Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f, $"ray misses {p} by {Vector3.Distance(ray.GetPoint(along), p)}");
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), p) < 1e-3f);
    }

    [Fact]
    public void WorldToScreenPoint_PointStraightAhead_IsTheScreenCentreAtItsDistance()
    {
        var cam = world.AddCamera(new Vector3(2f, 3f, 4f), new Vector3(-5f, 1f, 9f));
        var ahead = cam.Transform.Position + cam.Transform.Forward * 12f;

        var s = cam.WorldToScreenPoint(ahead);

        // Half of 540 by 960 is (270, 480), and Z carries the distance in world units, not a
        // normalised depth.
        Assert.Equal(270f, s.X, 2);
        Assert.Equal(480f, s.Y, 2);
        Assert.Equal(12f, s.Z, 3);
    }

    [Fact]
    public void WorldToScreenPoint_LookingAlongZ_PutsPlusXRightAndPlusYUp()
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);

        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 5f));

        Assert.True(right.X > 270f, $"+X landed at x = {right.X}");
        Assert.True(up.Y > 480f, $"+Y landed at y = {up.Y} (screen y grows upwards)");
    }

    [Fact]
    public void ViewportToWorldPoint_TopEdge_FollowsTheVerticalFieldOfView()
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.fieldOfView = 90f;

        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        var right = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));

        // The field of view is vertical: half of 90 degrees has a tangent of 1, so the top edge at
        // depth 10 is 10 up. The side edge shrinks by the aspect ratio to 10 * 540 / 960 = 5.625.
        Assert.Equal(10f, top.Y, 3);
        Assert.Equal(10f * 540f / 960f, right.X, 3);
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void ProjectionMatrix_TimesView_GivesTheSameViewportAsTheCameraMaths(float x, float y, float z)
    {
        // The window backend draws with these matrices; the hit tests use WorldToViewportPoint.
        var cam = world.AddCamera(new Vector3(0f, 1f, -2f), new Vector3(1f, 0f, 6f));
        var p = new Vector3(x, y, z);

        // System.Numerics multiplies row vectors, so the view matrix must stand to the left of the
        // projection.
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.WorldToCameraMatrix * cam.ProjectionMatrix);
        var v = cam.WorldToViewportPoint(p);

        Assert.Equal(v.X, (clip.X / clip.W + 1f) * 0.5f, 3);
        Assert.Equal(v.Y, (clip.Y / clip.W + 1f) * 0.5f, 3);
        // Clip W must hold the depth in front of the eye, since the divide by W relies on it and
        // viewport Z reports the same number.
        Assert.Equal(v.Z, clip.W, 3);
    }

    [Fact]
    public void ProjectionMatrix_MapsNearAndFarPlanesToOpenGlDepth()
    {
        var p = Camera.Perspective(60f, 0.5625f, 0.3f, 1000f);

        var near = Vector4.Transform(new Vector4(0f, 0f, 0.3f, 1f), p);
        var far = Vector4.Transform(new Vector4(0f, 0f, 1000f, 1f), p);

        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        // The untagged camera is added first, so picking simply the first enabled camera would
        // fail here.
        world.AddCamera(Vector3.Zero, Vector3.UnitZ, main: false);
        var first = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var second = world.AddCamera(Vector3.Zero, Vector3.UnitZ);

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CanSee_SphereOutsideTheFrustum_IsFalse()
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);

        Assert.True(cam.CanSee(new Vector3(0f, 0f, 10f), 0.5f));
        Assert.False(cam.CanSee(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(cam.CanSee(new Vector3(50f, 0f, 10f), 0.5f));
        Assert.True(cam.CanSee(new Vector3(3.9f, 0f, 10f), 1f), "a sphere whose centre is just outside the side plane is seen");
        // This sphere lies on the view axis, so only its distance can rule it out.
        Assert.False(cam.CanSee(new Vector3(0f, 0f, 2000f), 1f));
    }
}
