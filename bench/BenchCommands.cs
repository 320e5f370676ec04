namespace Bench;

/// <summary>
/// Benchmarks by name: <c>dotnet run -c Release --project bench -- NAME [--smoke]</c>. <c>--smoke</c> runs the same
/// code at a tiny size, so the test run can see that a benchmark still works; its figures mean nothing.
/// </summary>
public static class BenchCommands
{
    public static readonly IReadOnlyDictionary<string, Func<BenchSize, int>> All = new Dictionary<string, Func<BenchSize, int>>
    {
        ["frame"] = FrameBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["requests"] = RequestsBench.Run,
        ["ads"] = AdsBench.Run,
        ["ride"] = RideBench.Run,
        ["fight"] = FightBench.Run,
        ["ltv"] = LtvBench.Run,
        ["start"] = StartBench.Run,
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !All.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine("usage: bench " + string.Join("|", All.Keys) + " [--smoke]");
            return 2;
        }
        return bench(args.Contains("--smoke") ? BenchSize.Smoke : BenchSize.Full);
    }
}
