using Content;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Velqors.UserConsent.Views;

namespace Game.Tests.Core;

/// <summary>
/// Every settings asset kind, broken by a syntax or a type error: the app stops at once with exit code 1 and one
/// line that names the file, the JSON path and the reason. Nothing hangs or aborts.
/// </summary>
public sealed class BrokenSettingsAssetTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "broken-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string, string, string> BrokenAssets => new()
    {
        // asset, its content, the JSON path the line names
        { VQGdprWindowsContent.PATH, "{ \"sortOrder\": 100, \"windows\": [ { \"title\": \"Hi\" ", "$.windows[0]" },
        { VQGdprWindowsContent.PATH, "{ \"windows\": [ { \"withSettings\": \"maybe\" } ] }", "$.windows[0].withSettings" },
        { "levels/world1/level1", "{ \"name\": \"World 1 - Level 1\", \"stops\": [0.3, ", "$.stops[1]" },
        { "levels/world1/level1", "{ \"stops\": \"far\" }", "$.stops" },
        { Velqors.Requests.VQBackendSettings.PATH, "{ \"signingKey\": \"r8Tq3vLm0xWp5ZcN\" \"apiKey\": \"\" }", "$" },
        { Velqors.Requests.VQBackendSettings.PATH, "{ \"backendAddress\": 8080 }", "$.backendAddress" },
        { AppSettings.PATH, "{ \"productName\": \"Silk Rider\", }}", "$" },
        { AppSettings.PATH, "{ \"productName\": [\"Silk\"] }", "$.productName" },
        { Velqors.Core.VQMainSettings.PATH, "{ \"ApiKey\": \"pub-key-1234\", ", "$" },
        { Velqors.Core.VQMainSettings.PATH, "{ \"LogLevel\": \"Loud\" }", "$.LogLevel" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void BrokenAsset_StopsTheAppWithOneLine_NamingFilePathAndReason(string asset, string content, string jsonPath)
    {
        var loader = new ResourceLoader(root);
        var file = loader.FullPath(asset);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);

        var line = Assert.Single(StopLines(asset, loader));

        Assert.StartsWith($"Settings asset {file} is broken at {jsonPath}: ", line, StringComparison.Ordinal);
        Assert.True(line.Length > $"Settings asset {file} is broken at {jsonPath}: ".Length + 10, line);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>What the asset's own call site says when it stops the app (nothing when it carries on).</summary>
    private string[] StopLines(string asset, ResourceLoader loader)
    {
        if (asset == VQGdprWindowsContent.PATH) return InARun(() => VQGdprWindowsContent.Load(loader));
        if (asset.StartsWith(LevelLayout.Folder + "/", StringComparison.Ordinal)) return InARun(() => LevelLayout.LoadOrStop(loader, asset));
        return StartupAssets.Check(loader) is { } line ? [line] : [];
    }

    /// <summary>Runs a call site inside a headless run; its error lines, once the run has stopped with exit code 1.</summary>
    private string[] InARun(Action callSite)
    {
        var errors = new List<string>();
        using var sink = Log.AddSink((kind, text) =>
        {
            if (kind == LogKind.Error) errors.Add(text);
        });
        using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = Path.Combine(root, "data") }))
        {
            callSite();
            Assert.True(host.Runtime.IsQuitting);
            Assert.Equal(1, host.Runtime.ExitCode);
        }
        return errors.ToArray();
    }
}
