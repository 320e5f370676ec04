using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Backend;
using Engine.Storage;
using Velqors.Requests;

namespace Sdk.Tests.Fixtures;

/// <summary>
/// Backend emulators on free loopback ports, checking signatures with the same shared settings file the SDK signs
/// with. Started and stopped on the thread pool, so no engine main-thread context captures their continuations.
/// </summary>
public static class LoopbackBackend
{
    public const string QaToken = "qa-token";

    /// <summary>The shared settings file (resources/game/backend.json), as the SDK finds it.</summary>
    public static string SettingsPath => Resources.FullPath(VQBackendSettings.PATH);

    /// <summary>
    /// An emulator answering the remote-config fixture <paramref name="remoteConfigFixture"/> (the shipped fixtures
    /// when null), expecting the key id <paramref name="apiKey"/> (that of the settings file when null).
    /// </summary>
    public static Task<BackendServer> StartAsync(string? remoteConfigFixture = null, string? apiKey = null, ConcurrentQueue<string>? log = null) =>
        Task.Run(() =>
        {
            var shared = BackendSettings.Load(SettingsPath);
            return BackendServer.StartAsync(new BackendOptions
            {
                Settings = apiKey is null ? shared : new BackendSettings { SigningKey = shared.SigningKey, ApiKey = apiKey, GeolocationKey = shared.GeolocationKey },
                Port = 0,
                FixturesFolder = remoteConfigFixture is null ? null : FixtureFolder(remoteConfigFixture),
                QaTokens = [QaToken],
                Log = log is null ? null : log.Enqueue,
            });
        });

    public static Task StopAsync(BackendServer? server) =>
        server is null ? Task.CompletedTask : Task.Run(() => server.DisposeAsync().AsTask());

    /// <summary>An address where nothing listens: a port that was free a moment ago.</summary>
    public static string ClosedAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port;
    }

    private static string FixtureFolder(string remoteConfigFixture)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sdk-tests-fixtures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfigFixture);
        return folder;
    }
}
