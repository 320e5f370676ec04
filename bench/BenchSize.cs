namespace Bench;

/// <summary>How much a benchmark runs: its full measured size, or a few iterations that only show it still works.</summary>
public enum BenchSize
{
    Full,
    Smoke,
}
