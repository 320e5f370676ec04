/*
 * Covers how a world looks and whether its levels leave room for the ride. The palette test
 * compares the worlds' colours, and the Build test has LevelBuilder make a city from a level file
 * and counts the resulting meshes and colliders. The last test builds no level: it lays out the
 * path and the scenery boxes straight from the file's numbers and measures the distance between
 * them.
 */
using Content;
using Engine;
using Engine.Rendering;
using Game.Core;
using Engine.Paths;
using Engine.Storage;
using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>Each world's own look, and the city the scenery builder makes of a level file.</summary>
public sealed class SceneryLookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own world and disposes it
    /// afterwards.
    /// </summary>
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WorldPalette_EveryWorldHasItsOwnSkyBuildingsAndProps()
    {
        var palettes = Enumerable.Range(1, GameScenes.Worlds).Select(WorldPalette.For).ToList();

        // Each palette must carry the number it was asked for, so a world falling back to
        // another's palette fails here.
        Assert.Equal(Enumerable.Range(1, GameScenes.Worlds), palettes.Select(p => p.World));
        Assert.Equal(palettes.Count, palettes.Select(p => p.Sky).Distinct().Count());
        // Only the first building colour has to differ; later ones may be shared between worlds.
        Assert.Equal(palettes.Count, palettes.Select(p => p.Buildings[0]).Distinct().Count());
        Assert.All(palettes, p => Assert.NotEmpty(p.Props));
        Assert.All(palettes, p => Assert.True(p.FogEnd > p.FogStart, $"world {p.World}'s fog ends before it starts"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Build_DressesTheCityInTheWorldsPalette_WhateverWorldTheLayoutCameFrom(int worldNumber)
    {
        var palette = WorldPalette.For(worldNumber);
        // Always world 1's file, so for 3 and 8 the colours can only come from the palette passed
        // in.
        var layout = LevelLayout.Load("levels/world1/level1");
        var level = LevelBuilder.Build(layout, new EnemyBuilder().For, palette);
        var scenery = level.Transform.Find("Scenery")!;
        var shapes = scenery.GetComponentsInChildren<MeshRenderer>(true);

        int buildings = layout.scenery.Count(s => s.role == "building");
        var bodies = shapes.Where(r => r.Name == "building").ToList();
        Assert.Equal(buildings, bodies.Count);
        // Both sides go through ToHex, so they are compared in the same notation.
        Assert.All(bodies, b => Assert.Contains(b.Material!.Color.ToHex(), palette.Buildings.Select(h => Color.FromHex(h, Color.Black).ToHex())));
        Assert.Equal(buildings, shapes.Count(r => r.Name == "Windows" && r.MeshData.TriangleCount > 0));
        var props = shapes.Where(r => r.Name == "Street Props").ToList();
        Assert.Equal(2, props.Count);
        Assert.All(props, p => Assert.True(p.MeshData.TriangleCount > 0, "no street props along a side of the road"));
        // The dressing only draws: the hero's webs and the ragdolls meet the file's shapes alone.
        Assert.Equal(layout.scenery.Length, scenery.GetComponentsInChildren<Collider>(true).Length);
    }

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        // A fixed ordinal order, since the file system promises none.
        foreach (var folder in Directory.GetDirectories(Resources.FullPath(LevelLayout.Folder, "")).Order(StringComparer.Ordinal))
            foreach (var file in Resources.List(LevelLayout.Folder + "/" + Path.GetFileName(folder))) files.Add(file);
        return files;
    }

    /// <summary>
    /// The hero's eye rides the path (to its last stop in a rescue or a puzzle, which is won there) and never comes within the
    /// camera's fade of a scenery shape: a wall the ride brushes would vanish, one it crosses would fill the view.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Layout_KeepsTheRideClearOfTheScenery(string file)
    {
        var layout = LevelLayout.Load(file);
        var path = new GameObject("Path").AddComponent<PathComponent>();
        path.points = layout.path.Select(p => LevelLayout.Vector(p)).ToArray();
        var spline = path.Spline;
        bool wonAtLastStop = layout.rescue.Length > 0 || layout.puzzle is not null;
        // Stops are fractions, so the furthest one at 0.8 on a spline of 200 ends the ride at 160.
        float end = wonAtLastStop && layout.stops.Length > 0 ? layout.stops.Max() * spline.Length : spline.Length;
        // Floors and roads lie under the ride and are no obstacle. The list keeps the order of
        // boxes, so one index serves both.
        var standing = layout.scenery.Where(s => s.role is not ("floor" or "road")).ToList();
        // Half the scale on each side of the centre, turned first and then moved; the other way
        // round, the shape would swing about the world's origin.
        var boxes = standing
            .Select(s => Bounds.Transform(new Bounds(Vector3.Zero, LevelLayout.Vector(s.scale, Vector3.One) * 0.5f),
                Matrix4x4.CreateFromQuaternion(Mathf.Euler(LevelLayout.Vector(s.rotation))) * Matrix4x4.CreateTranslation(LevelLayout.Vector(s.position))))
            .ToList();

        for (float d = 0f; d <= end; d += 0.5f)
        {
            var eye = spline.PointAtDistance(d) + new Vector3(0f, HeroBuilder.EyeHeight, 0f);
            for (int i = 0; i < boxes.Count; i++)
            {
                // Clamping the eye to the box gives the box's nearest point. An eye level with a
                // box spanning x 3 to 5, standing at x 0, has a gap of 3; an eye inside has 0.
                float gap = Vector3.Distance(eye, Vector3.Clamp(eye, boxes[i].Min, boxes[i].Max));
                Assert.True(gap >= WorldScene.NearFade, $"{file}: the {standing[i].role} at {boxes[i].Center} is {gap:0.0} m from the eye {d:0} m along the path");
            }
        }
    }
}
