/*
 * Exercises the Android manifest editor on a real file, and separately checks how a game
 * configuration orders its modules and blanks their parameter values. The constructor writes a
 * small manifest into a temp folder of its own, the tests change it through AndroidManifestParser,
 * and Saved and Names re-read it from disk, so assertions see what was persisted rather than the
 * parser's in-memory state. xUnit creates a new instance for each test, so edits do not carry
 * over, and Dispose removes the folder.
 */
using System.Xml;
using Velqors.Core.DatabaseModels;

namespace Sdk.Tests.Build;

public sealed class AndroidManifestTests : IDisposable
{
    private const string Android = AndroidManifestParser.AndroidNamespace;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "manifest-tests-" + Guid.NewGuid().ToString("N"));
    private readonly string path;

    public AndroidManifestTests()
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, "AndroidManifest.xml");
        File.WriteAllText(path, """
            <?xml version="1.0" encoding="utf-8"?>
            <manifest xmlns:android="http://schemas.android.com/apk/res/android" package="com.silkrider.game">
              <uses-permission android:name="android.permission.INTERNET" />
              <application android:label="Silk Rider" />
            </manifest>
            """);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private XmlDocument Saved()
    {
        var document = new XmlDocument();
        document.Load(path);
        return document;
    }

    private IEnumerable<string> Names(string element) =>
        Saved().GetElementsByTagName(element).OfType<XmlElement>().Select(e => e.GetAttribute("name", Android));

    [Fact]
    public void AddAllPermissions_AddsEachMissingOneOnce_AcrossRuns()
    {
        AndroidManifestParser.Open(path).AddAllPermissions();
        AndroidManifestParser.Open(path).AddAllPermissions();

        // Sorting both sides ignores order but not duplicates: a permission written twice makes
        // the lists differ in length. INTERNET is in the starting manifest, so it must be
        // recognised rather than added again.
        Assert.Equal(AndroidManifestParser.RequiredPermissions.Order(), Names("uses-permission").Order());
        // 0xEF is the first byte of a UTF-8 byte order mark, so the file must be saved without
        // one.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void AValueWithQuotes_IsComparedAsText_NotReadAsAQuery()
    {
        var parser = AndroidManifestParser.Open(path);

        Assert.True(parser.AddPermission("x' or '1'='1"));
        // Pasted into a quoted XPath literal, this value would read as 'y' or '1'='1', which is
        // true for every element, and the call would find a permission that was never added.
        Assert.False(parser.DoesPermissionExist("y' or '1'='1"));
        Assert.True(parser.DoesPermissionExist("x' or '1'='1"));
    }

    [Fact]
    public void QueriesAndFileProvider_AreAddedOnce()
    {
        for (int run = 0; run < 2; run++)
        {
            var parser = AndroidManifestParser.Open(path);
            parser.AddQuery("com.velqors.qa");
            parser.AddFileProvider("file_paths");
        }

        Assert.Equal(new[] { "com.velqors.qa" }, Names("package"));
        var provider = Assert.Single(Saved().GetElementsByTagName("provider").OfType<XmlElement>());
        Assert.Equal("${applicationId}.provider", provider.GetAttribute("authorities", Android));
        // XmlDocument drops indentation by default, so FirstChild is the nested element and not a
        // whitespace node.
        Assert.Equal("@xml/file_paths", ((XmlElement)provider.FirstChild!).GetAttribute("resource", Android));
    }

    [Fact]
    public void MissingManifest_IsReportedAndNothingIsWritten()
    {
        var parser = AndroidManifestParser.Open(Path.Combine(folder, "none.xml"));

        Assert.False(parser.AddPermission("android.permission.INTERNET"));
        Assert.False(File.Exists(Path.Combine(folder, "none.xml")));
    }

    [Fact]
    public void GameConfig_SortsTheCoreLastAndMandatoryFirst_AndEmptiesEveryValue()
    {
        VQDBModuleSettings Module(string id, bool mandatory, params VQDBModuleSettings[] subs) => new()
        {
            id = id,
            is_mandatory = mandatory,
            parameters = [new VQDBModuleParameter { id = id + "-p", value = "secret" }],
            submodules = subs.ToList(),
        };
        var config = new VQDBGameConfig
        {
            modules = [Module("vq_core", true), Module("ads", false, Module("max", false), Module("mediation", true)), Module("consent", true)],
        };

        config.SortModules();
        config.RemoveParameterValues();

        // Declared as vq_core, ads, consent: the mandatory consent moves to the front, while
        // vq_core goes last although it is mandatory too.
        Assert.Equal(new[] { "consent", "ads", "vq_core" }, config.modules.Select(m => m.id));
        Assert.Equal(new[] { "mediation", "max" }, config.modules[1].submodules.Select(m => m.id));
        // Append(m) adds the parent to its own submodules, so both levels are checked.
        Assert.All(config.modules.SelectMany(m => m.submodules.Append(m)).SelectMany(m => m.parameters), p => Assert.Equal("", p.value));
    }
}
