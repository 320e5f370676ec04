/*
 * These tests drive the manual choice of QA configs and cohorts without its views. The constructor
 * stores one JSON answer through VQQAModePersistenceClient and lets the controller load it, so
 * each test starts with filled lists and nothing chosen. Toggles change the choice inside the
 * controller; Submit writes it to the store, where a second controller can pick it up. Data
 * therefore passes between controllers only through the persistence client, which is why some
 * tests build a new controller to see what was really stored.
 */
using System.Text.Json.Nodes;
using Sdk.Tests.Fixtures;
using Velqors.QA;

namespace Sdk.Tests.Qa;

public sealed class ManualConfigControllerTests : IDisposable
{
    /// <summary>
    /// Each entry stands for one case: a1 and a2 compete within one test, c2 is bound to a device,
    /// c3 is not approved, c4 lacks "device_id" altogether, and x has a type that must appear in
    /// neither list. Changing an entry shifts the expected ids in several tests.
    /// </summary>
    private const string Answer = """
        [
          {"id":"a1","type":"ABTEST","name":"Boss","cohort_name":"control","params":{"Boss":0}},
          {"id":"a2","type":"ABTEST","name":"Boss","cohort_name":"variant","params":{"Boss":1}},
          {"id":"b1","type":"ABTEST","name":"Arrows","cohort_name":"fast"},
          {"id":"c1","type":"CONFIG","name":"Live","build":"","device_id":"","status":"APPROVED","params":{"X":1}},
          {"id":"c2","type":"CONFIG","name":"Mine","build":"","device_id":"dev-1","status":"APPROVED"},
          {"id":"c3","type":"CONFIG","name":"Draft","build":"1.2.0","device_id":"","status":"DRAFT"},
          {"id":"c4","type":"CONFIG","name":"Old","build":"1.10.0","status":"APPROVED"},
          {"id":"x","type":"OTHER"}
        ]
        """;

    private readonly SdkWorld world = new();
    private readonly VQQAManualConfigController controller = new();

    public ManualConfigControllerTests()
    {
        // The answer has to be stored before the load, because LoadCachedRemoteVariables reads
        // what the persistence client holds.
        VQQAModePersistenceClient.SaveAllVariables(Answer);
        controller.LoadCachedRemoteVariables();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the choice back through the JSON that the controller exports, so the tests also cover
    /// that its result is an array of objects with an "id".
    /// </summary>
    private string[] Chosen() =>
        JsonNode.Parse(controller.GetEnabledVariables())!.AsArray().Select(i => (string)i!["id"]!).ToArray();

    [Fact]
    public void Parse_GroupsCohortsByTestAscending_AndConfigsByBuildDescending()
    {
        Assert.Equal(new[] { "Arrows", "Boss" }, controller.ABTests.Keys);
        // An empty build is grouped as "Global" and comes first. The builds are ordered as text,
        // not as version numbers: "1.2.0" precedes "1.10.0" in descending order because '2' is
        // greater than '1' at the third character.
        Assert.Equal(new[] { "Global", "1.2.0", "1.10.0" }, controller.GroupedConfigs.Keys);
        Assert.Equal(new[] { "c1", "c2" }, controller.GroupedConfigs["Global"].Select(i => VQQAManualConfigController.Read(i, "id")));
    }

    [Fact]
    public void ChoosingASecondCohortOfATest_UnchoosesTheFirst()
    {
        controller.OnCohortToggleChanged("a1", true);
        controller.OnCohortToggleChanged("b1", true);
        controller.OnCohortToggleChanged("a2", true);

        // a1 is gone because a2 belongs to the same test "Boss", while b1 of "Arrows" is
        // untouched. The export does not follow the order of the clicks: a2 was chosen last and
        // still comes first.
        Assert.Equal(new[] { "a2", "b1" }, Chosen());
    }

    [Fact]
    public void Live_ChoosesApprovedConfigsWithoutDevice_AndKeepsCohorts()
    {
        controller.OnCohortToggleChanged("a1", true);
        controller.OnConfigToggleChanged("c3", true);

        controller.SetToLiveVariables();

        // c3 was chosen by hand but is a draft, so going live drops it. c2 is left out for its
        // device id, whereas c4 counts as having no device although the field is missing. Cohort
        // a1 survives because only configs are chosen anew.
        Assert.Equal(new[] { "a1", "c1", "c4" }, Chosen());
        Assert.True(controller.Submit(adsEnabled: true));
        Assert.Equal(VQQAMode.auto, VQQAModePersistenceClient.GetQAMode());
    }

    [Fact]
    public void Submit_ReportsAChangeOnlyWhenModeOrChoiceDiffer_ButAlwaysStoresTheAdsSwitch()
    {
        controller.OnConfigToggleChanged("c1", true);
        // Nothing was stored before, so choosing c1 is a difference and Submit returns true.
        Assert.True(controller.Submit(adsEnabled: true));

        var next = new VQQAManualConfigController();
        next.LoadCachedRemoteVariables();
        // The new controller restored c1 from the store, so mode and choice are equal and the
        // result is false, yet the ads switch must still have been written.
        Assert.False(next.Submit(adsEnabled: false));
        Assert.False(VQQAModePersistenceClient.GetAdsEnabled());

        next.OnConfigToggleChanged("c4", true);
        Assert.True(next.Submit(adsEnabled: false));
        // The restored c1 plus the new c4 make two.
        Assert.Equal(2, next.EnabledVariablesCount);
    }

    [Fact]
    public void StoredChoice_KeepsOnlyIdsOfTheAnswer()
    {
        // "gone" has no entry in the stored answer, so of the three ids only c1 and a2 can be
        // restored.
        VQQAModePersistenceClient.SaveEnabledVariables("""[{"id":"c1"},{"id":"gone"},{"id":"a2"}]""");

        var restored = new VQQAManualConfigController();
        restored.LoadCachedRemoteVariables();

        Assert.Equal(2, restored.EnabledVariablesCount);
        Assert.True(restored.IsVariableEnabled("a2"));
        Assert.False(restored.IsVariableEnabled("gone"));
    }

    /// <summary>
    /// The first case is no JSON at all; the second is valid JSON but an object where an array is
    /// needed. Both must end in the same logged error.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"id\":\"c1\"}")]
    public void UnreadableAnswer_LeavesTheListsEmpty(string answer)
    {
        // The constructor has already filled both lists, so this also proves that a failed parse
        // clears earlier content instead of keeping it.
        controller.ParseRemoteVariables(answer);

        Assert.Empty(controller.ABTests);
        Assert.Empty(controller.GroupedConfigs);
        Assert.True(world.Logged("[VQ QA] The remote variables are not", Engine.LogKind.Error));
    }
}
