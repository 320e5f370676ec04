using Engine;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Remote;

public sealed class VariantTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-4, 1)]
    [InlineData("2", 2)]
    [InlineData("not a number", 1)]
    public void NimbVariante_ShowsExactlyTheClampedObject(object value, int shown)
    {
        var registry = world.Add<RemoteConfigueManager>();
        var objects = Enumerable.Range(0, 3).Select(i => new GameObject("V" + i)).ToArray();
        world.Add<NimbVariante>(v =>
        {
            v.ValueName = "Variant";
            v.defaultIndex = 1;
            v.varitantes = objects;
        });
        GameWorld.Remote("Variant", value);

        registry.FetchComplete();

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void NimbVariante_WithoutName_RegistersNothing()
    {
        var registry = world.Add<RemoteConfigueManager>();
        world.Add<NimbVariante>(v => v.varitantes = new[] { new GameObject("A") });

        Assert.Empty(registry.nimbValues);
    }
}
