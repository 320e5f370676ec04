/*
 * Checks that the skin catalogue leaves no gaps: its skins, rarities and per-scene colours cover
 * what the shop and the scenes index into, and the placed table has one skin and one line material
 * per entry.
 */
using Content;
using Engine;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class SkinCatalogueTests : IDisposable
{
    // The tables are components: they need a running world.
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Catalogue_CoversEveryShopIndex_AndEveryBuildIndex()
    {
        var catalogue = SkinCatalogue.Load();

        // Comparing with a full range catches a missing, repeated or misplaced index at once.
        Assert.Equal(Enumerable.Range(0, catalogue.Skins.Count), catalogue.Skins.Select(s => s.Index));
        Assert.True(catalogue.Skins.Count >= ShopBuilder.BaseSkins);
        Assert.All(catalogue.Skins, s => Assert.Contains(s.Rarity, new[] { "Rare", "Epic", "Legendary" }));
        Assert.True(catalogue.Skin21ColorsByScene.Count >= GameScenes.All.Count);
        var table = SkinCatalogue.Place();
        Assert.Equal(catalogue.Skins.Count, table.skin.Length);
        Assert.Equal(catalogue.Skins.Count, table.lineMaterial.Length);
        Assert.NotNull(table.skin21Material);
    }
}
