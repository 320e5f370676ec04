/*
 * Checks the order and filtering of lookups by type, tag, name and path. The constructor loads two
 * small scenes, A and then B on top of it, before each test, and the tests compare the names or
 * paths found with that load order.
 */
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class FindTests : IDisposable
{
    private readonly EngineFixture world = new();

    public FindTests()
    {
        world.Scenes(
            ("A", _ =>
            {
                var a1 = new GameObject("a1") { Tag = "Enemy" };
                a1.AddComponent<Probe>();
                // Both scenes have a Gun, but only this one carries the tag and a Probe, so B's
                // Gun can turn up only in searches by name or path.
                var gun = new GameObject("Gun") { Tag = "Enemy" };
                gun.Transform.SetParent(a1.Transform);
                gun.AddComponent<Probe>();
                var a2 = new GameObject("a2") { Tag = "Enemy" };
                a2.AddComponent<Probe>();
                // Inactive objects should be skipped unless a search asks for them.
                a2.SetActive(false);
            }),
            ("B", _ =>
            {
                var b1 = new GameObject("b1") { Tag = "Enemy" };
                b1.AddComponent<Probe>();
                var gun = new GameObject("Gun");
                gun.Transform.SetParent(b1.Transform);
            }));
        world.Runtime.Scenes.LoadNow("A", LoadSceneMode.Single);
        // Additive keeps A loaded; Single would replace it.
        world.Runtime.Scenes.LoadNow("B", LoadSceneMode.Additive);
    }

    public void Dispose() => world.Dispose();

    private static string[] Names<T>(IEnumerable<T> items) where T : EngineObject => items.Select(i => i.Name).ToArray();

    [Fact]
    public void FindObjectsOfType_ListsInLoadOrder_KeptObjectsFirst_InactiveOnlyWhenAsked()
    {
        var kept = world.Add<Probe>("kept");
        EngineObject.DontDestroyOnLoad(kept);

        // The kept object was created last but is listed first. Children follow their parent,
        // ahead of the next root.
        Assert.Equal(new[] { "kept", "a1", "Gun", "b1" }, Names(EngineObject.FindObjectsOfType<Probe>()));
        Assert.Equal(new[] { "kept", "a1", "Gun", "a2", "b1" }, Names(EngineObject.FindObjectsOfType<Probe>(includeInactive: true)));
        Assert.Equal("kept", EngineObject.FindObjectOfType<Probe>()!.Name);
    }

    [Fact]
    public void FindByTag_ListsActiveObjectsInLoadOrder()
    {
        Assert.Equal(new[] { "a1", "Gun", "b1" }, Names(GameObject.FindGameObjectsWithTag("Enemy")));
        Assert.Equal("a1", GameObject.FindWithTag("Enemy")!.Name);
        Assert.Null(GameObject.FindWithTag("Boss"));
    }

    [Theory]
    [InlineData("a1", "a1")]
    [InlineData("Gun", "a1/Gun")]
    [InlineData("b1/Gun", "b1/Gun")]
    [InlineData("/b1/Gun", "b1/Gun")]
    [InlineData("a2", null)]
    [InlineData("a1/Missing", null)]
    [InlineData("Nobody", null)]
    public void Find_ByNameOrPath_FindsTheFirstActiveMatch(string query, string? expectedPath)
    {
        var found = GameObject.Find(query);

        // The path tells the two Guns apart, which the name could not. An expected null means that
        // nothing active matched.
        Assert.Equal(expectedPath, found?.Transform.Path);
    }
}
