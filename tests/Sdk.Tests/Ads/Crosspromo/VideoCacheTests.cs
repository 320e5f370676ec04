/*
 * Tests the on-disk video cache, which stores downloads in a fixed number of slots and records
 * them in a one-line index of a counter followed by one url per slot. Each test works in its own
 * temporary folder, and Dispose removes that folder after the world is gone.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Monetization.Crosspromo;

namespace Sdk.Tests.Ads.Crosspromo;

public sealed class VideoCacheTests : IDisposable
{
    private readonly SdkWorld world = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cp-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Downloads_TakeTheSlotsInTurn_AndTheIndexSurvivesARun()
    {
        var cache = new CrosspromoVideoCache(folder, 3);

        // Four downloads go into three slots, so the fourth wraps round to slot 1 and replaces
        // "a".
        var slots = new[] { "a", "b", "c", "d" }.Select(n => Path.GetFileName(cache.Store("https://cdn.example/" + n + ".mp4", new byte[] { 1 }))).ToArray();

        Assert.Equal(new[] { "cpvideo1.mp4", "cpvideo2.mp4", "cpvideo3.mp4", "cpvideo1.mp4" }, slots);
        // The counter counts downloads, not slots: it reads 4 while the slots hold d, b and c.
        Assert.Equal("4,https://cdn.example/d.mp4,https://cdn.example/b.mp4,https://cdn.example/c.mp4", File.ReadAllText(cache.IndexPath));
        var again = new CrosspromoVideoCache(folder, 3);
        Assert.Equal(2, again.Lookup("https://cdn.example/b.mp4"));
        // 0 means not cached. It cannot be mistaken for a slot, since slots are numbered from 1.
        Assert.Equal(0, again.Lookup("https://cdn.example/a.mp4"));
        Assert.True(world.Logged("Cached url n°1 : \"https://cdn.example/d.mp4\""));
    }

    /// <summary>
    /// The counters are, in turn, not a number, negative, and too large for a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("x,https://cdn.example/a.mp4,,")]
    [InlineData("-1,https://cdn.example/a.mp4,,")]
    [InlineData("99999999999,https://cdn.example/a.mp4,,")]
    public void CorruptCounter_IsRejectedAtLoad_WithAWarning(string line)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CrosspromoVideoCache.IndexFileName), line);

        var cache = new CrosspromoVideoCache(folder, 3);

        // The whole line is dropped, its url included, and the counter restarts at 0, so the next
        // download takes slot 1.
        Assert.Equal(new[] { "0", "", "", "" }, cache.Entries);
        Assert.True(world.Logged("Cross-promotion cache index has no valid counter", LogKind.Warning));
        Assert.EndsWith("cpvideo1.mp4", cache.Store("https://cdn.example/z.mp4", new byte[] { 1 }));
    }

    /// <summary>
    /// The extension is matched without regard to case and ignores the query; anything unknown
    /// becomes .clip. In the last row the encoded slashes must not lead the name out of the folder.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/v/promo.MP4", ".mp4")]
    [InlineData("https://cdn.example/v/promo.webm?sig=1", ".webm")]
    [InlineData("https://cdn.example/v/promo.clip", ".clip")]
    [InlineData("https://cdn.example/v/promo.exe", ".clip")]
    [InlineData("https://cdn.example/v/promo", ".clip")]
    [InlineData("https://cdn.example/v/promo.mp4%2F..%2F..%2Fx.sh", ".clip")]
    public void FileNames_AreOurOwn_WithAKnownVideoExtensionOnly(string url, string extension)
    {
        var cache = new CrosspromoVideoCache(folder, 3);

        Assert.Equal(Path.Combine(folder, "cpvideo2" + extension), cache.FilePath(2, url));
    }

    /// <summary>
    /// Commas separate the index fields, so a url containing one would be read back as two entries,
    /// and an empty string already marks a free slot.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/a.mp4", true)]
    [InlineData("https://cdn.example/a,b.mp4", false)]
    [InlineData("", false)]
    public void Index_HoldsOnlyUrlsItsLineCanKeep(string url, bool holds) => Assert.Equal(holds, CrosspromoVideoCache.CanHold(url));
}
