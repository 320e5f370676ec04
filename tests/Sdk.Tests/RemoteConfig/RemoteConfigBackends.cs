using Backend;
using Sdk.Tests.Fixtures;

namespace Sdk.Tests.RemoteConfig;

/// <summary>
/// Emulators answering three versions of one small remote config: the live one (two configurations and the test
/// "ProbeTest"), one where "ProbeTest" is cancelled, and one offering another test instead. The configurations
/// share "Shared", the test overrides it; "NeverRegistered" is a key no code registers.
/// </summary>
public sealed class RemoteConfigBackends : IAsyncLifetime
{
    private const string Configs = """
        "configs": [
          { "id": "cfg-base", "name": "Base", "params": { "Probe": 1, "Shared": "base", "NeverRegistered": 5 } },
          { "id": "cfg-extra", "name": "Extra", "params": { "Shared": "extra", "Flag": true } }
        ]
        """;

    public const string TestName = "ProbeTest";
    public const string TestCohortId = "probe-test-a";

    public BackendServer Live { get; private set; } = null!;

    public BackendServer Cancelled { get; private set; } = null!;

    public BackendServer OtherTest { get; private set; } = null!;

    /// <summary>The emulator with the fixtures it ships with: the game's and the SDK's keys, and its own A/B test.</summary>
    public BackendServer Shipped { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Live = await LoopbackBackend.StartAsync(Fixture(Test(TestName, TestCohortId, "APPROVED", "test"))).ConfigureAwait(false);
        Cancelled = await LoopbackBackend.StartAsync(Fixture(Test(TestName, TestCohortId, "CANCELED", "test"))).ConfigureAwait(false);
        OtherTest = await LoopbackBackend.StartAsync(Fixture(Test("OtherTest", "other-test-a", "APPROVED", "other"))).ConfigureAwait(false);
        Shipped = await LoopbackBackend.StartAsync().ConfigureAwait(false);
    }

    public async Task DisposeAsync()
    {
        await LoopbackBackend.StopAsync(Live).ConfigureAwait(false);
        await LoopbackBackend.StopAsync(Cancelled).ConfigureAwait(false);
        await LoopbackBackend.StopAsync(OtherTest).ConfigureAwait(false);
        await LoopbackBackend.StopAsync(Shipped).ConfigureAwait(false);
    }

    private static string Fixture(string test) => "{" + Configs + ", \"abTests\": [" + test + "] }";

    /// <summary>One cohort, so every device gets it; no "maturationTime", so it matures in 7 days.</summary>
    private static string Test(string name, string cohortId, string status, string shared) => $$"""
        {
          "name": "{{name}}", "startTs": "01/01/2025 00:00:00", "status": "{{status}}", "os": "android",
          "cohorts": [ { "id": "{{cohortId}}", "cohort_name": "a", "params": { "Shared": "{{shared}}", "BossRedesign": 1 } } ]
        }
        """;
}
