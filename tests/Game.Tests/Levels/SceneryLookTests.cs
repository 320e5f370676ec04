using Content;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>Each world's own look, and the city the scenery builder makes of a level file.</summary>
public sealed class SceneryLookTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WorldPalette_EveryWorldHasItsOwnSkyBuildingsAndProps()
    {
        var palettes = Enumerable.Range(1, GameScenes.Worlds).Select(WorldPalette.For).ToList();

        Assert.Equal(Enumerable.Range(1, GameScenes.Worlds), palettes.Select(p => p.World));
        Assert.Equal(palettes.Count, palettes.Select(p => p.Sky).Distinct().Count());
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
        var layout = LevelLayout.Load("levels/world1/level1");
        var level = LevelBuilder.Build(layout, new EnemyBuilder().For, palette);
        var scenery = level.Transform.Find("Scenery")!;
        var shapes = scenery.GetComponentsInChildren<MeshRenderer>(true);

        int buildings = layout.scenery.Count(s => s.role == "building");
        var bodies = shapes.Where(r => r.Name == "building").ToList();
        Assert.Equal(buildings, bodies.Count);
        Assert.All(bodies, b => Assert.Contains(b.Material!.Color.ToHex(), palette.Buildings.Select(h => Color.FromHex(h, Color.Black).ToHex())));
        Assert.Equal(buildings, shapes.Count(r => r.Name == "Windows" && r.MeshData.TriangleCount > 0));
        var props = shapes.Where(r => r.Name == "Street Props").ToList();
        Assert.Equal(2, props.Count);
        Assert.All(props, p => Assert.True(p.MeshData.TriangleCount > 0, "no street props along a side of the road"));
        // The dressing only draws: the hero's webs and the ragdolls meet the file's shapes alone.
        Assert.Equal(layout.scenery.Length, scenery.GetComponentsInChildren<Collider>(true).Length);
    }
}
