/*
 * Tests loading typed JSON assets by a path relative to a root folder and without the extension.
 * Write puts a file under a temporary root, and the loader built on that root reads it into
 * RiderSettings. The cases cover caching, missing assets, which give null, and broken ones, which
 * throw with the file, JSON path and reason.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases from sharing
    /// files or deleting each other's root.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "engine-resources-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceLoader loader;

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "game"));
        loader = new ResourceLoader(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(root, path + ".json"), json);

    [Fact]
    public void Load_ReadsTypedJsonOnce()
    {
        // "Speed" differs in case from the field, "lives" is a number in quotes and "mode" is an
        // enum name; the loader has to accept these as well.
        Write("game/rider", """
            // comments and trailing commas are allowed
            { "Speed": 4.5, "name": "Silk", "mode": "Fast", "lives": "3", "stops": [1, 2], }
            """);

        var first = loader.Load<RiderSettings>("game/rider");
        // The changed file must not show: the second load returns the cached instance, still with
        // speed 4.5.
        Write("game/rider", """{ "speed": 9 }""");
        var second = loader.Load<RiderSettings>("game/rider");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal((4.5f, "Silk", Mode.Fast, 3), (first.speed, first.name, first.mode, first.lives));
        Assert.Equal(new[] { 1, 2 }, first.stops);
        Assert.Equal(new[] { "game/rider" }, loader.List("game"));
    }

    [Fact]
    public void Load_OfAMissingAsset_GivesNull()
    {
        Assert.Null(loader.Load<RiderSettings>("game/nothing"));
        Assert.False(loader.Exists("game/nothing"));
        Assert.Empty(loader.List("nowhere"));
    }

    /// <summary>
    /// A bad or cut-off value is reported at its property. A missing comma between properties and a
    /// null document are reported at the root, "$".
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": ", "$.speed")]
    [InlineData("{ \"speed\": \"fast\" }", "$.speed")]
    [InlineData("{ \"mode\": \"Sideways\" }", "$.mode")]
    [InlineData("{ \"name\": \"a\",\n  \"speed\": 1 \"mode\": 0 }", "$")]
    [InlineData("null", "$")]
    public void Load_OfABadAsset_ThrowsNamingTheFileThePathAndTheReason(string json, string jsonPath)
    {
        Write("game/broken", json);

        var e = Assert.Throws<ResourceException>(() => loader.Load<RiderSettings>("game/broken"));

        Assert.Equal(Path.Combine(root, "game/broken.json"), e.File);
        Assert.Contains("broken.json", e.Message, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(e.Reason));
        Assert.Equal(jsonPath, e.JsonPath);
        Assert.Equal($"Settings asset {e.File} is broken at {jsonPath}: {e.Reason}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    public enum Mode
    {
        Slow,
        Fast,
    }

    public sealed class RiderSettings
    {
        public float speed;
        public string name = "";
        public Mode mode;
        public int lives;
        public int[] stops = Array.Empty<int>();
    }
}
