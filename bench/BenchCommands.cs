namespace Bench;

/// <summary>
/// Benchmarks by name: <c>dotnet run -c Release --project bench -- NAME [--smoke] [options]</c> (the fight takes
/// <c>--world N --level L --stop S</c>, see <see cref="FightStop"/>). <c>--smoke</c> runs the same
/// code at a tiny size, so the test run can see that a benchmark still works; its figures mean nothing.
/// </summary>
public static class BenchCommands
{
    public static readonly IReadOnlyDictionary<string, Func<BenchSize, IReadOnlyList<string>, int>> All = new Dictionary<string, Func<BenchSize, IReadOnlyList<string>, int>>
    {
        ["frame"] = (size, _) => FrameBench.Run(size),
        ["physics"] = (size, _) => PhysicsBench.Run(size),
        ["requests"] = (size, _) => RequestsBench.Run(size),
        ["ads"] = (size, _) => AdsBench.Run(size),
        ["ride"] = (size, _) => RideBench.Run(size),
        ["fight"] = FightBench.Run,
        ["ltv"] = (size, _) => LtvBench.Run(size),
        ["start"] = (size, _) => StartBench.Run(size),
        ["chase"] = (size, _) => ChaseBench.Run(size),
        ["worlds"] = (size, _) => WorldsBench.Run(size),
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !All.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine("usage: bench " + string.Join("|", All.Keys) + " [--smoke]");
            return 2;
        }
        return bench(args.Contains("--smoke") ? BenchSize.Smoke : BenchSize.Full, args[1..]);
    }
}
