/*
 * Runs the remote config provider through complete sessions, from start to the reported result,
 * against emulators reached over HTTP. A RemoteConfigWorld is one session; those opened on the
 * same folder share its cache file, and the date passed in decides how old an assigned test is.
 * The tests follow the same path: defaults first, then cached items at the first frame, then the
 * fetched answer, which updates both cache and values. Reports collects the outcome given to the
 * game and must hold exactly one entry per session.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Requests;

namespace Sdk.Tests.RemoteConfig;

/// <summary>
/// The provider against the emulator over real loopback HTTP: first starts with and without a network, returning
/// users, the time-out, and a damaged cache. Several worlds on one data folder are one device's sessions.
/// </summary>
public sealed class RemoteConfigFlowTests : IClassFixture<RemoteConfigBackends>, IDisposable
{
    /// <summary>
    /// The moment the device enters the test. Later sessions add days to it, and the 7 days until
    /// the test matures are counted from here.
    /// </summary>
    private static readonly DateTime Assigned = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    private readonly RemoteConfigBackends backends;
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a device without history,
    /// while the emulators are shared by the class.
    /// </summary>
    private readonly string device = SdkWorld.NewDataDirectory();

    public RemoteConfigFlowTests(RemoteConfigBackends backends) => this.backends = backends;

    public void Dispose()
    {
        // The Live emulator outlives the test, so a delay left on it would slow down or time out
        // the tests that follow.
        backends.Live.Switches.Reset();
        if (Directory.Exists(device)) Directory.Delete(device, recursive: true);
    }

    [Fact]
    public void FirstStart_Offline_KeepsTheDefaults_AndTheInitialCache()
    {
        // The address is closed, so the request fails without any server taking part.
        using var run = new RemoteConfigWorld(LoopbackBackend.ClosedAddress(), device);

        run.RunUntilReported();

        Assert.Equal([false], run.Reports);
        Assert.True(run.World.Logged("[VQ KS RemoteConfig] Fetch KO"));
        Assert.Equal("default", VQRemoteConfig.GetStringValue("Shared"));
        Assert.Equal(0, VQRemoteConfig.GetIntValue("BossRedesign"));
        // This is the cache of a device that has never had an answer: a single empty entry under
        // an empty name. A failed fetch must not write anything else.
        Assert.Equal("{\"\":{}}", File.ReadAllText(run.CachePath));
        Assert.Null(run.CurrentTest);
        Assert.DoesNotContain(run.World.Events, e => e.EventId.StartsWith("RemoteConfigCohort:", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstStart_WithConfigsAndATest_StoresThemByName_AndTheTestWins()
    {
        using var run = new RemoteConfigWorld(backends.Live.BaseAddress, device, Assigned);

        run.RunUntilReported();

        Assert.Equal([true], run.Reports);
        var cache = run.CacheRoot;
        // Entries are keyed by name and not by id, configurations first and the test last. Later
        // sessions find the assigned test under this name.
        Assert.Equal(["Base", "Extra", RemoteConfigBackends.TestName], cache.Select(m => m.Key));
        Assert.Equal("cfg-base", (string?)cache["Base"]!["id"]);
        // The stored start is the time of assignment, not the "startTs" sent by the server. It is
        // written as local time in the invariant format, so the expectation converts the UTC value
        // in the same way.
        Assert.Equal(Assigned.ToLocalTime().ToString(CultureInfo.InvariantCulture), (string?)cache[RemoteConfigBackends.TestName]!["startTs"]);
        // Entering a cohort is reported as one event; sessions that merely keep the test must not
        // send it again.
        Assert.Single(run.World.Events, e => e.EventId == "RemoteConfigCohort:" + RemoteConfigBackends.TestCohortId);
        // Three items set "Shared": "base", "extra" and "test". The test outranks both
        // configurations.
        Assert.Equal("test", VQRemoteConfig.GetStringValue("Shared"));
        Assert.Equal(1, VQRemoteConfig.GetIntValue("Probe"));
        Assert.True(VQRemoteConfig.GetBooleanValue("Flag"));
        Assert.Equal(1, VQRemoteConfig.GetIntValue("BossRedesign"));
        // The answer does contain this key, but a value is taken over only for keys with a
        // registered default, so reading it throws as if it had never arrived.
        Assert.Throws<KeyNotFoundException>(() => VQRemoteConfig.GetValueByKey("NeverRegistered"));
        Assert.False(run.World.Logged("NeverRegistered = "));
        Assert.Equal((RemoteConfigBackends.TestName, RemoteConfigBackends.TestCohortId, "a", "com.silkrider.game"),
            (run.CurrentTest!.Name, run.CurrentTest.Id, run.CurrentTest.Cohort, run.CurrentTest.AppId));
        Assert.True(run.World.Logged("Request sent : curl " + backends.Live.BaseAddress + "/v1/abtests/com.silkrider.game -H \"Content-Type: application/json\" -H \"User-Agent: "));
        // The request is logged as a curl command for debugging, with the authorization value
        // masked. The next check makes sure that the text from GetBitString is not in the log
        // either.
        Assert.True(run.World.Logged(" -H \"Authorization: ***\" -H \"x-device-id: "));
        Assert.False(run.World.Logged(VQAPIHelpers.GetBitString()));
        Assert.True(run.World.Logged("Kestrune's API Key is missing in VQMainSettings."));
    }

    [Fact]
    public void FirstStart_AgainstTheShippedFixtures_AppliesTheGameAndSdkKeys()
    {
        using var run = new RemoteConfigWorld(backends.Shipped.BaseAddress, device);

        run.RunUntilReported();

        Assert.Equal([true], run.Reports);
        Assert.Equal(1, VQRemoteConfig.GetIntValue("DC1"));
        Assert.Equal(1, VQRemoteConfig.GetIntValue("FeverMode"));
        Assert.Equal(0, VQRemoteConfig.GetIntValue("VQLogLevel"));
        Assert.Equal("BossRedesignTest", run.CurrentTest!.Name);
        // The shipped test has more than one cohort and the assignment depends on the device, so
        // either value is right.
        Assert.Contains(VQRemoteConfig.GetIntValue("BossRedesign"), new[] { 0, 1 });
        Assert.Single(run.World.Events, e => e.EventId.StartsWith("RemoteConfigCohort:ab-boss-redesign-", StringComparison.Ordinal));
    }

    [Fact]
    public void ReturningUser_AtDayEight_HasTheTestAtTheFirstFrame_ThenTheFetchDropsIt()
    {
        FirstStart();
        // Holds the answer back long enough for the first frame to be examined with nothing but
        // the cache applied.
        backends.Live.Switches.Delay = TimeSpan.FromMilliseconds(300);

        // Day 8 lies beyond the 7 days, so the test is over, but that only takes effect when the
        // answer is handled.
        using (var second = new RemoteConfigWorld(backends.Live.BaseAddress, device, Assigned.AddDays(8)))
        {
            // After one frame there is no report yet, so these values can only come from the cache
            // file.
            second.World.Host.Step();
            Assert.Empty(second.Reports);
            Assert.Equal("test", VQRemoteConfig.GetStringValue("Shared"));
            Assert.Equal(1, VQRemoteConfig.GetIntValue("BossRedesign"));
            Assert.Equal(RemoteConfigBackends.TestName, second.CurrentTest?.Name);

            second.RunUntilReported();

            Assert.Equal([true], second.Reports);
            // The answer still offers the test, yet the matured entry is removed and not assigned
            // afresh.
            Assert.False(second.CacheRoot.ContainsKey(RemoteConfigBackends.TestName));
            Assert.Null(second.CurrentTest);
            // The dropped test's own keys stay in force until the next start; the configurations apply again.
            Assert.Equal(1, VQRemoteConfig.GetIntValue("BossRedesign"));
            // With the test gone, the configurations decide again, and "base" of the first one
            // listed prevails over "extra".
            Assert.Equal("base", VQRemoteConfig.GetStringValue("Shared"));
            Assert.DoesNotContain(second.World.Events, e => e.EventId.StartsWith("RemoteConfigCohort:", StringComparison.Ordinal));
        }

        // The third session starts from a cache without the test, so "BossRedesign" is back at its
        // default 0 in the first frame. The server goes on offering the test, and the device still
        // must not enter it again.
        using var third = new RemoteConfigWorld(backends.Live.BaseAddress, device, Assigned.AddDays(9));
        third.World.Host.Step();
        Assert.True(third.World.Logged("No current A/B Test running."));
        Assert.Null(third.CurrentTest);
        Assert.Equal(0, VQRemoteConfig.GetIntValue("BossRedesign"));
        third.RunUntilReported();
        Assert.False(third.CacheRoot.ContainsKey(RemoteConfigBackends.TestName));
    }

    /// <summary>
    /// On day 3 the test is within its 7 days, so it is kept both when the answer repeats it and
    /// when the answer offers a different one. On day 2 it would be valid as well, but the server
    /// has cancelled it, so it goes and "Shared" falls back to "base".
    /// </summary>
    [Theory]
    [InlineData("live", 3, true, "test")]
    [InlineData("other test", 3, true, "test")]
    [InlineData("cancelled", 2, false, "base")]
    public void ReturningUser_KeepsAValidTest_NeverEntersANewOne_AndLeavesACancelledOne(string answer, int days, bool kept, string shared)
    {
        FirstStart();
        var backend = answer switch
        {
            "live" => backends.Live,
            "other test" => backends.OtherTest,
            _ => backends.Cancelled,
        };

        using var run = new RemoteConfigWorld(backend.BaseAddress, device, Assigned.AddDays(days));
        run.RunUntilReported();

        Assert.Equal([true], run.Reports);
        Assert.Equal(kept, run.CacheRoot.ContainsKey(RemoteConfigBackends.TestName));
        // A device that already has a cache is never put into a test it was not in before.
        Assert.False(run.CacheRoot.ContainsKey("OtherTest"));
        Assert.Equal(kept ? RemoteConfigBackends.TestName : null, run.CurrentTest?.Name);
        Assert.Equal(shared, VQRemoteConfig.GetStringValue("Shared"));
        Assert.DoesNotContain(run.World.Events, e => e.EventId.StartsWith("RemoteConfigCohort:", StringComparison.Ordinal));
    }

    [Fact]
    public void TimeOut_ReportsFailureOnce_AndTheLateAnswerIsAppliedCachedAndInitializesTheSdk()
    {
        // The answer takes longer than the session is willing to wait, so the failure is reported
        // first and the answer still arrives afterwards.
        backends.Live.Switches.Delay = TimeSpan.FromSeconds(2.5);
        using var run = new RemoteConfigWorld(backends.Live.BaseAddress, device, frameDelta: 0.1f);

        run.RunUntilReported();
        Assert.Equal([false], run.Reports);
        Assert.Equal("default", VQRemoteConfig.GetStringValue("Shared"));

        // At the time-out the game has its report, but the manager is not initialized until the
        // answer is in.
        Assert.False(VQSingleton<VQRemoteConfigManager>.Instance.IsInitialized);

        Assert.True(run.World.StepUntilRealtime(() => run.World.Logged("The answer came after the time-out")));
        // Some further frames let the initialization run on from the provider through the manager
        // to the SDK.
        run.World.Host.Step(10);

        // The late success must not reach the game as a second report; the values change without
        // one.
        Assert.Equal([false], run.Reports);
        Assert.True(VQSingleton<VQKSRemoteConfig>.Instance.IsInitialized);
        Assert.True(VQSingleton<VQRemoteConfigManager>.Instance.IsInitialized);
        Assert.True(VelqorsSDK.IsInitialized);
        Assert.Equal("test", VQRemoteConfig.GetStringValue("Shared"));
        Assert.True(run.CacheRoot.ContainsKey(RemoteConfigBackends.TestName));
        Assert.Equal(RemoteConfigBackends.TestName, run.CurrentTest?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CorruptCache_IsIgnoredWithOneWarning_AndTheDefaultsStand(bool online)
    {
        // JSON cut off in the middle of an object, as a broken write would leave it. It names
        // "Shared", so a partial reading would show in the value checked below.
        const string corrupt = "{\"Base\": {\"type\": \"CONFIG\", \"params\": {\"Shared\": ";
        Directory.CreateDirectory(device);
        File.WriteAllText(Path.Combine(device, Cache.FILE_NAME), corrupt);
        // Only matters online: it keeps the answer from arriving before the first frame is
        // checked.
        backends.Live.Switches.Delay = TimeSpan.FromMilliseconds(200);

        using var run = new RemoteConfigWorld(online ? backends.Live.BaseAddress : LoopbackBackend.ClosedAddress(), device);
        run.World.Host.Step();
        Assert.Equal("default", VQRemoteConfig.GetStringValue("Shared"));
        run.RunUntilReported();

        Assert.Equal([online], run.Reports);
        Assert.Single(run.World.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("cannot be read and is ignored", StringComparison.Ordinal));
        Assert.False(run.World.Logged("An exception was raised"));
        // A successful fetch replaces the damaged file with a full cache. Offline there is nothing
        // to put in its place, so the file stays exactly as it was.
        if (online) Assert.Equal(["Base", "Extra", RemoteConfigBackends.TestName], run.CacheRoot.Select(m => m.Key));
        else Assert.Equal(corrupt, File.ReadAllText(run.CachePath));
    }

    [Fact]
    public void Cache_AnInterruptedWriteLeavesTheFileWhole_AndItsItemsApplyAtTheFirstFrame()
    {
        Directory.CreateDirectory(device);
        string path = Path.Combine(device, Cache.FILE_NAME);
        // "Solo" carries its value in the single form with "param_name" and "param_value" instead
        // of "params". "Junk" has an unknown type and must be passed over without spoiling the
        // other entry.
        const string cached = "{\"Solo\":{\"type\":\"CONFIG\",\"name\":\"Solo\",\"param_name\":\"Single\",\"param_value\":2.5},\"Junk\":{\"type\":\"OTHER\"}}";
        File.WriteAllText(path, cached);
        // What a write cut short leaves behind: a partial temporary file, never a partial cache.
        File.WriteAllText(path + ".tmp", "{\"Solo\":{\"ty");

        using var run = new RemoteConfigWorld(LoopbackBackend.ClosedAddress(), device);
        run.World.Host.Step();

        Assert.Equal(2.5, VQRemoteConfig.GetDoubleValue("Single"));
        run.RunUntilReported();
        // The failed fetch leaves the cache untouched, down to the entry that was ignored.
        Assert.Equal(cached, File.ReadAllText(path));

        // Saving has to work although a stale temporary file is in the way: the new content
        // replaces the cache in full and the temporary file is gone afterwards.
        Cache.SaveCache(new JsonObject { ["Solo"] = new JsonObject { ["type"] = "CONFIG" } });
        Assert.Equal("{\"Solo\":{\"type\":\"CONFIG\"}}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void SecondStartInOneProcess_DoesNotFetchAgain_AndEndsByTheTimeBudget()
    {
        FirstStart();

        // With sameProcess the static state of the first session is kept, so the provider does not
        // send a request. As no answer can come, the waiting time runs out and the session ends
        // with a failure report.
        using var again = new RemoteConfigWorld(backends.Live.BaseAddress, frameDelta: 0.1f, sameProcess: true);
        again.RunUntilReported();

        Assert.Equal([false], again.Reports);
        Assert.False(again.World.Logged("Request sent :"));
    }

    /// <summary>The device's first session, on the live answer: it enters "ProbeTest".</summary>
    private void FirstStart()
    {
        // Disposed at the end of this method, so the session is closed before the caller opens the
        // next one on the same folder.
        using var first = new RemoteConfigWorld(backends.Live.BaseAddress, device, Assigned);
        first.RunUntilReported();
        Assert.Equal([true], first.Reports);
    }
}
