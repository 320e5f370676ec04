/*
 * Turns the JSON text of the fixture into checked configurations and A/B tests, and stops with an
 * InvalidDataException at the first broken rule it meets. Load reads the text and hands it to
 * Parse, which reads the configurations and then the tests, passing one set of ids through both.
 * RemoteConfigAnswers relies on these checks: it clones "params" and picks a cohort without
 * testing again. The objects kept here stay part of the parsed JSON tree, so their values must be
 * cloned before they go into an answer.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backend.RemoteConfig;

/// <summary>
/// The remote variables of the fixture "remote-config.json": configurations ("id", "name", "build", "device_id",
/// "status", "params") and A/B tests with their cohorts. Loaded once and checked, so a broken fixture fails at start.
/// </summary>
internal sealed class RemoteConfigFixture
{
    public const string FileName = "remote-config.json";
    public const string Approved = "APPROVED";

    private RemoteConfigFixture(IReadOnlyList<JsonObject> configs, IReadOnlyList<AbTestFixture> tests)
    {
        Configs = configs;
        Tests = tests;
    }

    public IReadOnlyList<JsonObject> Configs { get; }

    public IReadOnlyList<AbTestFixture> Tests { get; }

    public static RemoteConfigFixture Load(string folder) => Parse(File.ReadAllText(Path.Combine(folder, FileName)));

    public static RemoteConfigFixture Parse(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw Invalid("not valid JSON: " + e.Message);
        }
        if (root is not JsonObject rootObject)
            throw Invalid("the root must be an object");
        // One set serves both reads, so a cohort cannot reuse the id of a configuration; the
        // comparison is ordinal, so "a1" and "A1" are two ids.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var configs = ObjectsOf(rootObject, "configs").Select(c => ReadConfig(c, ids)).ToList();
        var tests = ObjectsOf(rootObject, "abTests").Select(t => ReadTest(t, ids)).ToList();
        return new RemoteConfigFixture(configs, tests);
    }

    private static JsonObject ReadConfig(JsonObject config, HashSet<string> ids)
    {
        var id = RequireText(config, "id", "a configuration");
        RequireText(config, "name", id);
        RequireParams(config, id);
        Claim(ids, id);
        DefaultText(config, "build", "");
        DefaultText(config, "device_id", "");
        DefaultText(config, "status", Approved);
        return config;
    }

    private static AbTestFixture ReadTest(JsonObject test, HashSet<string> ids)
    {
        var name = RequireText(test, "name", "an A/B test");
        var cohorts = ObjectsOf(test, "cohorts");
        // CohortAssigner.Pick throws for a count below 1, so an empty test has to fail here and
        // not during a request.
        if (cohorts.Count == 0)
            throw Invalid($"A/B test '{name}' has no cohort");
        foreach (var cohort in cohorts)
        {
            var id = RequireText(cohort, "id", $"a cohort of '{name}'");
            RequireText(cohort, "cohort_name", id);
            RequireParams(cohort, id);
            Claim(ids, id);
        }
        // Only the copy loses "cohorts"; the cohort objects returned beside it still belong to the
        // tree of the original.
        var fields = test.DeepClone().AsObject();
        fields.Remove("cohorts");
        return new AbTestFixture(name, fields, cohorts);
    }

    private static List<JsonObject> ObjectsOf(JsonObject owner, string key)
    {
        if (owner[key] is not JsonArray array)
            throw Invalid($"\"{key}\" must be an array");
        return array.Select(item => item as JsonObject ?? throw Invalid($"every entry of \"{key}\" must be an object")).ToList();
    }

    private static string RequireText(JsonObject item, string key, string what)
    {
        if (item[key] is JsonValue value && value.TryGetValue<string>(out var text) && text.Length > 0)
            return text;
        throw Invalid($"{what} needs a non-empty text \"{key}\"");
    }

    private static void RequireParams(JsonObject item, string id)
    {
        if (item["params"] is not JsonObject)
            throw Invalid($"'{id}' needs an object \"params\"");
    }

    private static void DefaultText(JsonObject item, string key, string value)
    {
        // A missing key and a JSON null both read as null and get the default. A present "" is
        // kept, so a configuration with "status": "" is not live.
        if (item[key] is null)
            item[key] = value;
    }

    private static void Claim(HashSet<string> ids, string id)
    {
        if (!ids.Add(id))
            throw Invalid($"the id '{id}' is used twice");
    }

    private static InvalidDataException Invalid(string problem) => new($"Fixture {FileName}: {problem}.");
}
