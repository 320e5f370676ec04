/*
 * Checks path queries made through a component in its two spaces: a local path moves, turns and
 * scales with its object, while a world path ignores the object's transform and is refreshed
 * through Rebuild.
 */
using Engine.Paths;

namespace Engine.Tests.Paths;

public class PathComponentTests
{
    [Fact]
    public void LocalPath_FollowsItsObject_InWorldQueries()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var go = new GameObject("Path");
        var path = go.AddComponent<PathComponent>();
        path.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 10f) });
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        // A yaw of 90 degrees turns +Z into +X, so 4 along the path is x = 5 + 4 = 9.
        go.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);

        Assert.Equal(10f, path.Length, 3);
        var p = path.PointAtDistance(4f);
        Assert.True(Vector3.Distance(new Vector3(9f, 0f, 0f), p) < 1e-3f, p.ToString());
        Assert.Equal(4f, path.NearestDistance(new Vector3(9f, 3f, 0f)), 3);

        // Length is in world units and follows the new scale without a Rebuild.
        go.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(20f, path.Length, 2);
    }

    [Fact]
    public void WorldPath_IgnoresItsObject_AndRebuildAnnouncesTheChange()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var go = new GameObject("Path");
        go.Transform.Position = new Vector3(100f, 0f, 0f);
        var path = go.AddComponent<PathComponent>();
        path.space = PathSpace.World;
        path.splineType = SplineType.CatmullRom;
        path.points = new[] { Vector3.Zero, new Vector3(2f, 0f, 0f) };
        int changes = 0;
        path.PathChanged += () => changes++;
        Assert.Equal(Vector3.UnitX, path.PointAtDistance(1f));

        path.points = new[] { Vector3.Zero, new Vector3(8f, 0f, 0f) };
        path.Rebuild();
        // The count spans the first query, the assignment and Rebuild, which together must
        // announce one change.
        Assert.Equal(1, changes);
        Assert.Equal(8f, path.Length, 3);
    }
}
