using System.Diagnostics;
using Backend;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Velqors.Requests;

namespace Bench;

/// <summary>
/// Signed GETs of the remote-config route from the SDK's client to the backend emulator in this process, over
/// loopback, with 1 and with 8 requests in flight, the log switched off as the game runs it; beside them, in the same
/// run, the engine's own request with the same URL and headers (signed once, no log), and the SDK's cost as a ratio of
/// it; and the share of the SDK's time spent signing. The two alternate window by window until two ratios in a row agree.
/// </summary>
public static class RequestsBench
{
    public const int Requests = 1000;

    public static int Run(BenchSize size)
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-requests-" + Environment.ProcessId);
        bool console = Log.ToConsole, enabled = Log.Enabled;
        Log.ToConsole = false;
        Log.Enabled = false;
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
        var server = Start();
        try
        {
            string url = server.BaseAddress + "/v1/abtests/" + Application.Identifier;
            bool smoke = size == BenchSize.Smoke;
            int requests = smoke ? 16 : Requests;
            var sdk = SdkGet(url);
            var engine = EngineGet(url);
            double signUs = SigningMicroseconds(url, smoke ? 100 : 200_000);

            Console.WriteLine($"requests: {requests} signed GETs of {url[server.BaseAddress.Length..]} to the in-process emulator over loopback, the log off");
            foreach (int inFlight in new[] { 1, 8 })
            {
                // Windows of the two alternate, so a busy moment of the machine weighs on both alike.
                var (sdkUs, engineUs) = Steady.Until(() => (Measure(host, sdk, requests, inFlight), Measure(host, engine, requests, inFlight)), r => r.Item1 / r.Item2, size);
                Console.WriteLine($"requests: {inFlight} in flight: SDK {sdkUs:F1} us per GET ({1e6 / sdkUs:F0}/s), engine's own request {engineUs:F1} us "
                    + $"({1e6 / engineUs:F0}/s), ratio {sdkUs / engineUs:F2}, signing {signUs / sdkUs:P2} of the SDK's time");
            }
            Console.WriteLine($"requests: signing (HMAC-SHA256 of the URL + key id): {signUs:F2} us per request");
            return 0;
        }
        finally
        {
            Stop(server);
            Log.ToConsole = console;
            Log.Enabled = enabled;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>One GET whose callback gets whether it answered 200.</summary>
    private delegate void Get(Action<bool> done);

    private static Get SdkGet(string url) => done => VQAPIHelpers.GET(url, (response, error) => done(error is null && response is not null));

    /// <summary>The engine's HTTP client with the SDK's headers, signed once up front.</summary>
    private static Get EngineGet(string url)
    {
        string authorization = "HMAC " + VQAPIHelpers.GetBitString() + " " + VQAPIHelpers.CreateToken(url);
        return done => HttpService.Send(
            HttpRequest.Get(url).WithHeader("Content-Type", "application/json").WithHeader("Authorization", authorization),
            (response, failure) => done(failure is null && response is not null));
    }

    /// <summary>Microseconds per GET, keeping <paramref name="inFlight"/> outstanding until <paramref name="count"/> have answered 200.</summary>
    private static double Measure(HeadlessHost host, Get get, int count, int inFlight)
    {
        int sent = 0, answered = 0, failed = 0;
        void Next()
        {
            sent++;
            get(ok =>
            {
                answered++;
                if (!ok) failed++;
                if (sent < count) Next();
            });
        }
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < inFlight && sent < count; i++) Next();
        while (answered < count) host.Step();
        clock.Stop();
        if (failed > 0) throw new InvalidOperationException(failed + " of " + count + " signed GETs failed; is the signing key of the settings the emulator's?");
        return clock.Elapsed.TotalMilliseconds * 1000.0 / count;
    }

    private static double SigningMicroseconds(string url, int n)
    {
        for (int i = 0; i < Math.Min(n, 1000); i++) _ = VQAPIHelpers.CreateToken(url);
        var clock = Stopwatch.StartNew();
        int length = 0;
        for (int i = 0; i < n; i++) length += VQAPIHelpers.CreateToken(url).Length + VQAPIHelpers.GetBitString().Length;
        clock.Stop();
        GC.KeepAlive(length);
        return clock.Elapsed.TotalMilliseconds * 1000.0 / n;
    }

    /// <summary>Starts the emulator on the thread pool and waits for it outside the engine's main-thread context.</summary>
    private static BackendServer Start()
    {
        BackendServer? server = null;
        Exception? failure = null;
        var starting = Task.Run(async () =>
        {
            try
            {
                server = await BackendServer.StartAsync(new BackendOptions { SettingsPath = Resources.FullPath(VQBackendSettings.PATH), Port = 0 });
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                failure = e;
            }
        });
        while (!starting.IsCompleted) Thread.Sleep(1);
        return server ?? throw new InvalidOperationException("The backend emulator did not start.", failure ?? starting.Exception);
    }

    private static void Stop(BackendServer server)
    {
        var stopping = Task.Run(() => server.DisposeAsync().AsTask());
        while (!stopping.IsCompleted) Thread.Sleep(1);
    }
}
