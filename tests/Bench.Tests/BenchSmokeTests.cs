/*
 * Runs benchmarks through BenchCommands.Run, the command entry point, and checks the exit code: 0
 * for a finished run, 2 for an unknown name or a bad option value.
 */
namespace Bench.Tests;

/// <summary>Every benchmark run once at its smoke size, so one that no longer works fails the test run.</summary>
public sealed class BenchSmokeTests
{
    /// <summary>
    /// The names come from the command table itself, so a benchmark added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names => new(BenchCommands.All.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Benchmark_RunsToItsEnd_AtSmokeSize(string name)
    {
        Assert.Equal(0, BenchCommands.Run([name, "--smoke"]));
    }

    [Fact]
    public void Fight_OnWorld2sBusiestStop_RunsToItsEnd_AtSmokeSize()
    {
        Assert.Equal(0, BenchCommands.Run(["fight", "--smoke", "--world", "2"]));
    }

    [Theory]
    [InlineData("--world", "x")]
    [InlineData("--level", "9")]
    [InlineData("--stop", "0")]
    public void Fight_WithABadStop_FailsNamingIt(string option, string value)
    {
        Assert.Equal(2, BenchCommands.Run(["fight", "--smoke", option, value]));
    }

    [Fact]
    public void Run_UnknownName_PrintsUsageAndFails()
    {
        Assert.Equal(2, BenchCommands.Run(["no-such-bench"]));
    }
}
