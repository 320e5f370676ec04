/*
 * Runs the remote cross-promotion controller against a backend server on loopback, from fetching
 * the campaign list through downloading a video to replaying it from disk. InitializeAsync must
 * point the shared backend settings at the server before the test builds its world, and
 * DisposeAsync puts the old address back. The test waits in real time because the answers arrive
 * over actual HTTP.
 */
using Backend;
using Engine;
using Engine.Platform;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Monetization.Crosspromo;
using Velqors.Requests;

namespace Sdk.Tests.Ads.Crosspromo;

/// <summary>The remote source against the emulator on loopback: signed campaign fetch, download into the cache, replay from it.</summary>
public sealed class RemoteSourceTests : IAsyncLifetime
{
    private BackendServer? server;
    private string previousAddress = "";

    public async Task InitializeAsync()
    {
        server = await LoopbackBackend.StartAsync();
        // The settings instance is shared beyond this class, so its address is saved before being
        // replaced.
        previousAddress = VQBackendSettings.Instance.backendAddress;
        VQBackendSettings.Instance.backendAddress = server.BaseAddress;
    }

    public async Task DisposeAsync()
    {
        VQBackendSettings.Instance.backendAddress = previousAddress;
        await LoopbackBackend.StopAsync(server);
    }

    [Fact]
    public void Campaigns_AreFetched_TheVideoIsDownloadedIntoItsSlot_AndTheNextPlayUsesTheCache()
    {
        using var world = new SdkWorld();
        world.Host.Step();
        var go = new GameObject("Remote");
        go.SetActive(false);
        var remote = go.AddComponent<CrosspromoRemoteController>();
        var video = new GameObject("Video");
        video.Transform.SetParent(new GameObject("Root").Transform);
        video.Transform.Parent!.SetParent(go.Transform);
        video.AddComponent<VideoPlayer>();
        go.SetActive(true);
        var answers = new List<bool>();

        remote.LoadVideoUrls(answers.Add);
        Assert.True(world.StepUntilRealtime(() => answers.Count > 0));
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(2, remote._videoUrLs.Count);

        remote.PlayVideo();
        Assert.True(world.StepUntilRealtime(() => remote.panel!.Video!.IsPlaying));

        string cached = Path.Combine(world.DataDirectory, "cpvideo1.clip");
        Assert.True(File.Exists(cached));
        Assert.Equal(cached, remote.panel!.Video!.url);
        // The index starts with the download counter, then the url held in slot 1; "1," therefore
        // means one video has been stored.
        Assert.StartsWith("1," + server!.BaseAddress + "/v1/crosspromo/videos/", File.ReadAllText(Path.Combine(world.DataDirectory, CrosspromoVideoCache.IndexFileName)));
        // Entry 0 is the counter, so slot 1 is found at index 1.
        var url = remote._cache!.Entries[1];
        // With only the cached url left, the next play has to choose it, which makes the cache hit
        // certain.
        remote._videoUrLs.RemoveAll(u => u != url);
        remote.PlayVideo();
        Assert.True(world.Logged("Video Cached"));
        Assert.Equal(cached, remote.panel.Video.url);
    }
}
