using System.Diagnostics;
using Backend;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Velqors.Requests;

namespace Bench;

/// <summary>
/// Signed GETs of the remote-config route from the SDK's client to the backend emulator in this process, over
/// loopback, with 1 and with 8 requests in flight; and the share of that time the client spends signing.
/// </summary>
public static class RequestsBench
{
    public const int Warmup = 2000;
    public const int Requests = 4000;

    public static int Run(BenchSize size)
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-requests-" + Environment.ProcessId);
        Log.ToConsole = false;
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
        var server = Start();
        try
        {
            string url = server.BaseAddress + "/v1/abtests/" + Application.Identifier;
            bool smoke = size == BenchSize.Smoke;
            int requests = smoke ? 16 : Requests;
            Measure(host, url, smoke ? 8 : Warmup, 8);
            var one = Measure(host, url, requests, 1);
            var eight = Measure(host, url, requests, 8);
            double signUs = SigningMicroseconds(url, smoke ? 100 : 200_000);

            Console.WriteLine($"requests: {requests} signed GETs of {url[server.BaseAddress.Length..]} to the in-process emulator over loopback");
            Report("1 in flight", requests, one, signUs);
            Report("8 in flight", requests, eight, signUs);
            Console.WriteLine($"requests: signing (HMAC-SHA256 of the URL + key id): {signUs:F2} us per request");
            return 0;
        }
        finally
        {
            Stop(server);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static void Report(string label, int requests, TimeSpan elapsed, double signUs)
    {
        double perSecond = requests / elapsed.TotalSeconds;
        double share = signUs * requests / (elapsed.TotalMilliseconds * 1000.0);
        Console.WriteLine($"requests: {label}: {perSecond:F0} GETs/s ({1e6 / perSecond:F1} us each), signing {share:P2} of the time");
    }

    /// <summary>Keeps <paramref name="inFlight"/> GETs outstanding until <paramref name="count"/> have answered 200.</summary>
    private static TimeSpan Measure(HeadlessHost host, string url, int count, int inFlight)
    {
        int sent = 0, answered = 0, failed = 0;
        void Next()
        {
            sent++;
            VQAPIHelpers.GET(url, (response, error) =>
            {
                answered++;
                if (error is not null || response is null) failed++;
                if (sent < count) Next();
            });
        }
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < inFlight && sent < count; i++) Next();
        while (answered < count) host.Step();
        clock.Stop();
        if (failed > 0) throw new InvalidOperationException(failed + " of " + count + " signed GETs failed; is the signing key of the settings the emulator's?");
        return clock.Elapsed;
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
