using System.Text.Json.Nodes;

namespace Backend.RemoteConfig;

/// <summary>
/// Builds the two answers of "/v1/abtests/": the live one for a device (approved configurations for every device
/// and for its build, plus its cohort of each A/B test) and the QA one (every variable). Items of both share one
/// shape, so a tester's chosen items can be processed by the client exactly like a live answer.
/// </summary>
internal sealed class RemoteConfigAnswers(RemoteConfigFixture fixture)
{
    public const string ConfigType = "CONFIG";
    public const string AbTestType = "ABTEST";

    /// <summary>
    /// The live answer. Without a device id no cohort can be chosen, so the tests are left out.
    /// </summary>
    public JsonArray Live(string bundleId, string deviceId, string appBuild)
    {
        var answer = new JsonArray();
        foreach (var config in fixture.Configs.Where(c => IsLive(c, appBuild)))
            answer.Add(ConfigItem(config));
        if (deviceId.Length == 0)
            return answer;
        foreach (var test in fixture.Tests)
        {
            var cohort = test.Cohorts[CohortAssigner.Pick(test.Name, deviceId, test.Cohorts.Count)];
            answer.Add(CohortItem(test, cohort, bundleId));
        }
        return answer;
    }

    /// <summary>Every configuration and every cohort, for the QA console.</summary>
    public JsonArray AllVariables(string bundleId)
    {
        var answer = new JsonArray();
        foreach (var test in fixture.Tests)
            foreach (var cohort in test.Cohorts)
                answer.Add(CohortItem(test, cohort, bundleId));
        foreach (var config in fixture.Configs)
            answer.Add(ConfigItem(config));
        return answer;
    }

    private static bool IsLive(JsonObject config, string appBuild)
    {
        var build = Text(config, "build");
        return Text(config, "status") == RemoteConfigFixture.Approved
            && Text(config, "device_id").Length == 0
            && (build.Length == 0 || build == appBuild);
    }

    private static JsonObject ConfigItem(JsonObject config) => new()
    {
        ["id"] = Text(config, "id"),
        ["type"] = ConfigType,
        ["name"] = Text(config, "name"),
        ["cohort_name"] = "",
        ["build"] = Text(config, "build"),
        ["device_id"] = Text(config, "device_id"),
        ["status"] = Text(config, "status"),
        ["params"] = config["params"]!.DeepClone(),
    };

    private static JsonObject CohortItem(AbTestFixture test, JsonObject cohort, string bundleId)
    {
        var item = new JsonObject
        {
            ["id"] = Text(cohort, "id"),
            ["type"] = AbTestType,
            ["name"] = test.Name,
            ["cohort"] = Text(cohort, "cohort_name"),
            ["cohort_name"] = Text(cohort, "cohort_name"),
            ["app_id"] = bundleId,
            ["device_id"] = "",
        };
        foreach (var (key, value) in test.Fields)
        {
            if (!item.ContainsKey(key))
                item[key] = value?.DeepClone();
        }
        item["params"] = cohort["params"]!.DeepClone();
        return item;
    }

    private static string Text(JsonObject item, string key) =>
        item[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
