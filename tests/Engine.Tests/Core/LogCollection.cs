namespace Engine.Tests.Core;

/// <summary>The log's switch and sinks are process-wide: its tests run alone, with no other test's sink listening.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
