using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Outside.Max;
using Velqors.Core;
using Velqors.Mediation;

namespace Bench;

/// <summary>
/// Rewarded show requests, each answered before the next is asked, through the facade, the mediation manager, the
/// MAX waterfall and the simulated MAX client with no load delay and no time on screen: requests answered per
/// second and bytes allocated per request, with the SDK's module logs on (as shipped) and off (the baseline), each
/// once two windows in a row agree.
/// </summary>
public static class AdsBench
{
    public const int Requests = 1000;

    public static int Run(BenchSize size)
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-ads-" + Environment.ProcessId);
        Log.ToConsole = false;
        var mainSettings = VQMainSettings.settings!;
        var logLevel = mainSettings.LogLevel;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
            Boot(host);
            int requests = size == BenchSize.Smoke ? 5 : Requests;
            var logsOn = Steady.Until(() => Measure(host, requests), r => r.Elapsed.TotalSeconds, size);
            mainSettings.LogLevel = LogLevel.None;
            var logsOff = Steady.Until(() => Measure(host, requests), r => r.Elapsed.TotalSeconds, size);

            Console.WriteLine($"ads: {requests} rewarded show requests, each answered (reward then close) and the waterfall ready again before the next");
            Report("module logs on", logsOn);
            Report("module logs off", logsOff);
            Console.WriteLine($"ads: logs on cost {logsOn.Elapsed / logsOff.Elapsed:F2} x logs off (the baseline)");
            return 0;
        }
        finally
        {
            mainSettings.LogLevel = logLevel;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static void Boot(HeadlessHost host)
    {
        MaxClient.SetCurrent(new MaxClient(new MaxSettings
        {
            initializeDelay = 0f,
            loadDelay = 0f,
            countdownSeconds = 0f,
            rewardedCountdownSeconds = 0f,
            bannerRefreshSeconds = 0f,
            headlessPresenter = new HeadlessAdPresenterSettings { secondsOnScreen = 0f },
        }));
        SceneManager.SetBuildList([new SceneDefinition("Loading", _ => VQSdkObjects.PlaceInScene())]);
        SceneManager.LoadScene("Loading");
        // The loading scene builds in the first frame; asking the SDK before it would make a bare core. (With no
        // backend here the remote configuration times out and the SDK reports a failure; mediation runs regardless.)
        host.Step();
        if (!host.StepUntil(() => VQMediation.IsRewardedReady, 20_000))
            throw new InvalidOperationException("no rewarded ad loaded");
    }

    private static Result Measure(HeadlessHost host, int count)
    {
        int answered = 0, rewarded = 0, frames = 0;
        Action<bool> callback = reward =>
        {
            answered++;
            if (reward) rewarded++;
        };
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            VQMediation.ShowRewarded(callback, "Bench");
            while (answered <= i || !VQMediation.IsRewardedReady)
            {
                host.Step();
                if (++frames > count * 20) throw new InvalidOperationException("a rewarded request was never answered");
            }
        }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (rewarded != count) throw new InvalidOperationException($"{count - rewarded} of {count} requests were not rewarded");
        return new Result(count, clock.Elapsed, bytes, frames);
    }

    private static void Report(string label, Result r)
    {
        double perSecond = r.Count / r.Elapsed.TotalSeconds;
        Console.WriteLine($"ads: {label}: {perSecond:F0} requests answered/s ({1e6 / perSecond:F1} us each, {r.Frames / (double)r.Count:F1} frames each), {r.Bytes / (double)r.Count:F0} bytes allocated per request");
    }

    private readonly record struct Result(int Count, TimeSpan Elapsed, long Bytes, int Frames);
}
