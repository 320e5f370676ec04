/*
 * Reads the remote-config route as a device would and checks the items it returns. FetchAsync
 * signs the URL, adds the optional device and build headers, insists on 200 and returns the
 * array's objects; CohortAsync narrows that to the id of the one ABTEST item. The tests use the
 * fixture's emulator and start another only for the restart and the empty API key.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>The live answer of "/v1/abtests/" + bundle id: configurations and the device's cohort.</summary>
public sealed class RemoteConfigTests(EmulatorFixture emulator) : IClassFixture<EmulatorFixture>
{
    private BackendServer Server => emulator.Server;

    [Fact]
    public async Task AbTests_AnswersConfigsAndOneCohort_InTheClientsItemFormat()
    {
        var items = await FetchAsync(Server, "device-1");

        var configs = items.Where(i => Text(i, "type") == "CONFIG").ToList();
        // Single fails on no match as well as on several, so the device must be given exactly one
        // cohort.
        var test = Assert.Single(items, i => Text(i, "type") == "ABTEST");
        Assert.All(items, i => Assert.IsType<JsonObject>(i["params"]));
        Assert.All(configs, i => Assert.NotEmpty(Text(i, "name")));
        // ToDictionary throws on a repeated key, so this also proves that no two configurations
        // sent to the device set the same parameter. ToJsonString keeps the JSON form: the number
        // 1 gives 1, while a text would keep its quotes and fail the comparisons below.
        var values = configs.SelectMany(c => c["params"]!.AsObject()).ToDictionary(p => p.Key, p => p.Value!.ToJsonString());
        // The game's switches on, the SDK's modules enabled.
        Assert.Equal("1", values["DC1"]);
        Assert.Equal("1", values["FTUE"]);
        Assert.Equal("1", values["FeverMode"]);
        Assert.Equal("1", values["VQCore"]);
        Assert.Equal("1", values["VQKestruneRemoteConfig"]);
        Assert.Equal("0", values["GdprType"]);
        Assert.Equal("BossRedesignTest", Text(test, "name"));
        Assert.Equal(Emulator.BundleId, Text(test, "app_id"));
        Assert.NotEmpty(Text(test, "id"));
        Assert.NotEmpty(Text(test, "startTs"));
        Assert.NotEqual("CANCELED", Text(test, "status"));
        Assert.Equal("7", test["maturationTime"]!.ToJsonString());
        Assert.Contains(Text(test, "cohort"), new[] { "control", "variant" });
        Assert.True(test["params"]!.AsObject().ContainsKey("BossRedesign"));
    }

    [Fact]
    public async Task AbTests_KeepsTheCohortOfADevice_AcrossRequestsAndRestarts()
    {
        var first = await CohortAsync(Server, "device-stable");
        var again = await CohortAsync(Server, "device-stable");
        // The second server has the same settings but is a separate instance, so the cohort may
        // not rest on state that one instance holds.
        await using var restarted = await Emulator.StartAsync();
        var afterRestart = await CohortAsync(restarted, "device-stable");

        Assert.Equal(first, again);
        Assert.Equal(first, afterRestart);
    }

    [Fact]
    public async Task AbTests_SpreadsDevicesOverEveryCohort()
    {
        var cohorts = new HashSet<string>();
        // With an even split between two cohorts, the chance that 40 devices all land in one is
        // about 2 in 2^40. The ids are fixed, so the outcome does not change from run to run.
        for (var i = 0; i < 40; i++)
            cohorts.Add(await CohortAsync(Server, "device-" + i));

        // A HashSet promises no order, hence the sort before comparing.
        Assert.Equal(["ab-boss-redesign-control", "ab-boss-redesign-variant"], cohorts.Order());
    }

    [Fact]
    public async Task AbTests_LeavesOutTheTest_WhenNoDeviceIdIsSent()
    {
        var items = await FetchAsync(Server, deviceId: null);

        Assert.NotEmpty(items);
        Assert.DoesNotContain(items, i => Text(i, "type") == "ABTEST");
    }

    /// <summary>
    /// The device stays the same and only the build varies; null means that the build header is not
    /// sent at all.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", true)]
    [InlineData("2.0.0", false)]
    [InlineData(null, false)]
    public async Task AbTests_SendsBuildTargetedConfig_OnlyToThatBuild_AndNeverDrafts(string? appBuild, bool expected)
    {
        var names = (await FetchAsync(Server, "device-1", appBuild)).Select(i => Text(i, "name")).ToList();

        Assert.Equal(expected, names.Contains("QA Verbose Logs"));
        Assert.DoesNotContain("Draft No Ads", names);
    }

    [Fact]
    public async Task AbTests_AcceptsSignatureFromMd5KeyId_WhenApiKeyIsEmpty()
    {
        await using var server = await Emulator.StartAsync(apiKey: "");
        // With an empty API key, KeyId returns the MD5 of the secret as 32 lower-case hex digits.
        // It has to be passed in, because SignedGet would otherwise use the ApiKey constant.
        using var request = Emulator.SignedGet(server.AbTestsUrl(), keyId: ReferenceSigner.KeyId(Emulator.Secret, ""));

        using var response = await emulator.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// Single throws when the answer holds no ABTEST item, so a device id is required here.
    /// </summary>
    private async Task<string> CohortAsync(BackendServer server, string deviceId) =>
        Text((await FetchAsync(server, deviceId)).Single(i => Text(i, "type") == "ABTEST"), "id");

    /// <summary>
    /// A null argument leaves its header out instead of sending it empty, which is how the tests
    /// reach the cases without a device or build.
    /// </summary>
    private async Task<List<JsonObject>> FetchAsync(BackendServer server, string? deviceId, string? appBuild = null)
    {
        using var request = Emulator.SignedGet(server.AbTestsUrl());
        if (deviceId is not null)
            request.Headers.TryAddWithoutValidation("x-device-id", deviceId);
        if (appBuild is not null)
            request.Headers.TryAddWithoutValidation("x-app-build", appBuild);
        using var response = await emulator.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var array = Assert.IsType<JsonArray>(JsonNode.Parse(await response.Content.ReadAsStringAsync()));
        return array.Select(i => Assert.IsType<JsonObject>(i)).ToList();
    }

    /// <summary>
    /// A missing key and a JSON null both give the empty text, but a number makes GetValue throw;
    /// that is why maturationTime is read with ToJsonString instead.
    /// </summary>
    internal static string Text(JsonObject item, string key) => item[key]?.GetValue<string>() ?? "";
}
