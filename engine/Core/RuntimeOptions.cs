namespace Engine;

/// <summary>What a host sets up a runtime with.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder: preferences and the app's files.</summary>
    public string DataDirectory { get; init; } = Storage.DataPaths.DefaultDataDirectory();

    /// <summary>Seed of the one random source; null picks one from the wall clock.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>True when no window is drawn (tests, benchmarks, scripted runs).</summary>
    public bool Headless { get; init; } = true;
}
