/*
 * Tests how preferences reach disk and how the store copes with failed writes and unreadable
 * files. Changes go through the static Prefs and are written by Save, by the end of a stepped
 * frame or by Quit; a second store opened on the same file then shows what was written. Some tests
 * delete the file and step on, so a file that reappears proves a write. The fixture's data
 * directory holds the store, its temporary file and the set-aside copies.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    private string FilePath => Path.Combine(world.DataDirectory, PreferenceStore.FileName);

    /// <summary>
    /// A new store has nothing in memory from Prefs, so what it answers must come from the file.
    /// </summary>
    private PreferenceStore Reopen() => new(FilePath);

    private string[] SetAside() =>
        Directory.Exists(world.DataDirectory) ? Directory.GetFiles(world.DataDirectory, PreferenceStore.FileName + ".corrupt-*") : Array.Empty<string>();

    [Fact]
    public void Values_OfEachKind_RoundTripThroughTheFile()
    {
        Prefs.SetInt("level", 7);
        Prefs.SetFloat("volume", 0.35f);
        Prefs.SetString("name", "Ríder \"1\"");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Prefs.Save();

        var store = Reopen();

        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal(0.35f, store.GetFloat("volume"));
        Assert.Equal("Ríder \"1\"", store.GetString("name"));
        Assert.False(store.HasKey("gone"));
        // A key of another kind counts as missing for a typed read: "volume" holds a float, so
        // GetInt gives the default 5.
        Assert.Equal(5, store.GetInt("volume", 5));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.Equal(-1, store.GetInt("missing", -1));
    }

    [Fact]
    public void ShorterSave_AfterALongerOne_LeavesNothingOfIt()
    {
        // The second save is far shorter than the first, so writing over the old bytes without
        // truncating would leave a tail of x characters and break the file.
        Prefs.SetString("note", new string('x', 500));
        Prefs.Save();
        Prefs.SetString("note", "short");
        Prefs.Save();

        var store = Reopen();

        Assert.Equal("short", store.GetString("note"));
        Assert.Single(store.Keys);
    }

    [Fact]
    public void Changes_AreSavedAtTheEndOfTheFrameThatMadeThem_AndOnlyThen()
    {
        Prefs.SetInt("coins", 10);
        Assert.False(File.Exists(FilePath));

        world.Step();
        Assert.Equal(10, Reopen().GetInt("coins"));

        // With the file gone, the value still comes from memory, and three frames without a change
        // must not write it back.
        File.Delete(FilePath);
        Assert.Equal(10, Prefs.GetInt("coins"));
        world.Step(3);
        Assert.False(File.Exists(FilePath));

        Prefs.DeleteAll();
        world.Step();
        Assert.False(Reopen().HasKey("coins"));
    }

    [Fact]
    public void SettingTheValueAKeyHolds_IsNoChange_AndWritesNothing()
    {
        Prefs.SetInt("coins", 10);
        Prefs.SetString("name", "rider");
        world.Step();
        File.Delete(FilePath);

        Prefs.SetInt("coins", 10);
        Prefs.SetString("name", "rider");
        world.Step();
        Assert.False(File.Exists(FilePath));

        Prefs.SetInt("coins", 11);
        world.Step();
        Assert.Equal(11, Reopen().GetInt("coins"));
    }

    [Fact]
    public void Quit_SavesWhatChangedSinceTheLastFrame()
    {
        world.Step();
        // No frame runs after this change, so Quit itself has to write it.
        Prefs.SetString("last", "quit");

        world.Runtime.Quit();

        Assert.Equal("quit", Reopen().GetString("last"));
    }

    [Fact]
    public void Save_GoesThroughATemporaryFile_SoAFailedWriteKeepsTheOldStore()
    {
        Prefs.SetInt("coins", 1);
        world.Step();
        Assert.False(File.Exists(FilePath + ".tmp"));
        // A directory at the temporary path makes the write fail, while the store with the old
        // value stays untouched. The failure lasts five frames but is logged once.
        var blocker = Directory.CreateDirectory(FilePath + ".tmp");

        Prefs.SetInt("coins", 2);
        world.Step(5);

        Assert.Equal(1, Reopen().GetInt("coins"));
        Assert.Single(world.Errors, e => e.Contains("Could not save", StringComparison.Ordinal));

        // Nothing is set again here: the failed change stayed pending, so the next frame writes
        // it.
        blocker.Delete();
        world.Step();
        Assert.Equal(2, Reopen().GetInt("coins"));
    }

    [Fact]
    public void Save_ThatFailsInTwoWays_LogsEachOnce_AndLeavesNoTemporaryFile()
    {
        Prefs.SetInt("coins", 1);
        var tmpBlocker = Directory.CreateDirectory(FilePath + ".tmp");
        world.Step(5);
        tmpBlocker.Delete();
        // A folder where the store goes: the write works, the rename fails.
        var storeBlocker = Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep"), "");
        world.Step(5);

        // Ten failing frames give two errors, because a repeat of the same failure is silent but a
        // different one is logged anew.
        Assert.Equal(2, world.Errors.Count(e => e.Contains("Could not save", StringComparison.Ordinal)));
        Assert.False(File.Exists(FilePath + ".tmp"));

        storeBlocker.Delete(recursive: true);
        world.Step();
        Assert.Equal(1, Reopen().GetInt("coins"));
        Assert.Equal(2, world.Errors.Count(e => e.Contains("Could not save", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Some entries are not complete JSON, such as the one lacking its last brace. Others parse but
    /// have a shape the store refuses: an array at the root, a bare number as a value, or 1e40,
    /// which is beyond the range of an int.
    /// </summary>
    public static TheoryData<byte[]> CorruptStores => new()
    {
        "not json"u8.ToArray(),
        Array.Empty<byte>(),
        "[1, 2]"u8.ToArray(),
        "{\"coins\": 5}"u8.ToArray(),
        "{\"coins\": {\"s\": 5}}"u8.ToArray(),
        "{\"coins\": {\"i\": 1e40}}"u8.ToArray(),
        "{\"coins\": {\"i\": 3}"u8.ToArray(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 },
    };

    [Theory]
    [MemberData(nameof(CorruptStores))]
    public void CorruptStore_IsSetAsideLoggedOnceAndReplacedByAnEmptyOne(byte[] content)
    {
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllBytes(FilePath, content);

        // The file was written after the fixture was built, so the store must not have read it
        // before this point. The bad content reads as an empty store, not as an exception.
        Assert.Equal(0, Prefs.GetInt("coins"));
        Assert.False(Prefs.HasKey("coins"));
        Prefs.SetInt("coins", 4);
        world.Step();

        var aside = Assert.Single(SetAside());
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(world.Errors);
        Assert.Contains(FilePath, error, StringComparison.Ordinal);
        Assert.Equal(4, Reopen().GetInt("coins"));
    }

    [Fact]
    public void CorruptStore_TwiceInARow_KeepsBothSetAsideFiles()
    {
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllText(FilePath, "first");
        Reopen().HasKey("x");
        File.WriteAllText(FilePath, "second");
        Reopen().HasKey("x");

        // Both files are set aside in quick succession, so their names must differ. GetFiles
        // promises no order, hence the sorting by content.
        Assert.Equal(new[] { "first", "second" }, SetAside().Select(File.ReadAllText).Order());
    }
}
