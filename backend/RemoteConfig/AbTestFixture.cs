using System.Text.Json.Nodes;

namespace Backend.RemoteConfig;

/// <summary>One A/B test of the fixture: its shared fields and its cohorts (each with "id", "cohort_name", "params").</summary>
internal sealed record AbTestFixture(string Name, JsonObject Fields, IReadOnlyList<JsonObject> Cohorts);
