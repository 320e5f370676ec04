namespace Bench;

/// <summary>Benchmarks by name: <c>dotnet run -c Release --project bench -- NAME</c>.</summary>
public static class BenchCommands
{
    public static readonly IReadOnlyDictionary<string, Func<int>> All = new Dictionary<string, Func<int>>
    {
        ["frame"] = FrameBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["requests"] = RequestsBench.Run,
        ["ads"] = AdsBench.Run,
        ["ride"] = RideBench.Run,
        ["fight"] = FightBench.Run,
        ["ltv"] = LtvBench.Run,
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !All.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine("usage: bench " + string.Join("|", All.Keys));
            return 2;
        }
        return bench();
    }
}
