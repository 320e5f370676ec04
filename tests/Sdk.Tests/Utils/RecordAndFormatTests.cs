/*
 * Checks the SDK's small data helpers: the ad record, text-to-value conversion, JSON search and
 * conversion, the JSON cache file and the running revenue total. Most tests compare exact texts,
 * so a change in member order or number format shows up here. Warnings are looked up in the log of
 * the SdkWorld that each test gets.
 */
using System.Text.Json.Nodes;
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Utils;

public sealed class RecordAndFormatTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AdInfo_ReadsDefaultForAnEmptyPlacement_AndCopiesEveryField()
    {
        var info = new VQAdInfo("unit", "REWARDED", "net", "netPlace", "", "creative", 0.0123, "exact");
        Assert.Equal("default", info.Placement);

        var copy = new VQAdInfo();
        copy.Set(info);

        Assert.Equal(info.ToString(), copy.ToString());
        // The text puts creativeIdentifier before placement, while the constructor takes them the
        // other way round.
        Assert.Equal("[AdInfo adUnitIdentifier: unit, adFormat: REWARDED, networkName: net, networkPlacement: netPlace, creativeIdentifier: creative, placement: default, revenue: 0.0123, revenuePrecision: exact]", copy.ToString());
        copy.Reset();
        Assert.Equal(0d, copy.Revenue);
        Assert.Equal("", copy.AdUnitIdentifier);
    }

    /// <summary>
    /// A lone comma is read as the decimal sign, but a comma followed by a point separates
    /// thousands. Text that is no number gives the passed default, 7.
    /// </summary>
    [Theory]
    [InlineData("1 234,5", 1234.5)]
    [InlineData("1,234.5", 1234.5)]
    [InlineData("oops", 7)]
    public void Converter_GetDoubleValue_FallsBackToTheDefault(string text, double expected) =>
        Assert.Equal(expected, SimpleFormatConverter.GetDoubleValue(text, 7));

    [Fact]
    public void Converter_IntAndBoolean_WarnOnFailure()
    {
        Assert.Equal(5, SimpleFormatConverter.GetIntValue("x", 5));
        Assert.True(SimpleFormatConverter.GetBooleanValue("1"));
        Assert.False(SimpleFormatConverter.GetBooleanValue("yes"));
        Assert.True(world.Logged("[SimpleFormatConverter] failed to convert value : ", LogKind.Warning));
    }

    [Fact]
    public void JsonHelpers_FindDepthFirst_AndConvertNodes()
    {
        // The nested "deep" stands before the root's own one, yet the search must return "own";
        // likewise "k" must give 1 from "a", not the 2 one level further down.
        var root = JsonNode.Parse("""{"a":{"k":1,"b":{"k":2}},"k2":[{"deep":true}],"deep":"own"}""")!;

        Assert.Equal("own", SimpleJsonHelpers.FindNode(root, "deep")!.GetValue<string>());
        Assert.Equal(1, SimpleJsonHelpers.FindNode(root, "k")!.GetValue<int>());
        Assert.Null(SimpleJsonHelpers.FindNode(root, "none"));
        // Numbers come out as double, even when the JSON holds a whole number; an object node
        // gives an empty text and null stays null.
        Assert.Equal(1d, SimpleJsonHelpers.GetObjectFromJsonNode(root["a"]!["k"]));
        Assert.Equal(true, SimpleJsonHelpers.GetObjectFromJsonNode(root["k2"]![0]!["deep"]));
        Assert.Equal("own", SimpleJsonHelpers.GetObjectFromJsonNode(root["deep"]));
        Assert.Equal("", SimpleJsonHelpers.GetObjectFromJsonNode(root["a"]));
        Assert.Null(SimpleJsonHelpers.GetObjectFromJsonNode(null));

        var obj = new JsonObject();
        // A Range is written as its two bounds under "range", while a float adds no member at all.
        SimpleJsonHelpers.AddObjectToJsonObject(obj, "r", 2..5);
        SimpleJsonHelpers.AddObjectToJsonObject(obj, "ignored", 1.5f);
        Assert.Equal("""{"r":{"range":[2,5]}}""", obj.ToJsonString());
    }

    [Fact]
    public void CacheFile_CreatesAddsAndRemovesMembers()
    {
        var cache = new CacheFile<Dictionary<string, int>>("probe");
        Assert.Null(cache.Read());
        // Adding needs an existing file, so before Create it fails with an IOException.
        Assert.ThrowsAny<IOException>(() => cache.AddNode(JsonValue.Create(1), "a"));

        cache.Create();
        // The second Create only logs a warning and leaves the file usable.
        cache.Create();
        Assert.Equal("""{"":{}}""", File.ReadAllText(cache.Path));
        cache.AddNode(JsonValue.Create(1), "a");
        // Takes out the member that Create wrote, so only "a" is left.
        cache.RemoveNode("");
        Assert.Equal("""{"a":1}""", File.ReadAllText(cache.Path));
        cache.Update(new Dictionary<string, int> { ["b"] = 2 });
        Assert.Equal(2, cache.Read()!["b"]);
        Assert.True(world.Logged(" already exist !", LogKind.Warning));
    }

    [Fact]
    public void Ltv_AddsRevenueAsAnInvariantText()
    {
        var added = new List<double>();
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when AddRevenue throws.
        VQLTVMeasurement.OnNewRevenueTracked += added.Add;
        try
        {
            VQLTVMeasurement.AddRevenue(0.5);
            VQLTVMeasurement.AddRevenue(0.25);
        }
        finally
        {
            VQLTVMeasurement.OnNewRevenueTracked -= added.Add;
        }

        // The expected total relies on a stored value that starts at zero: 0 + 0.5 + 0.25 = 0.75,
        // while the event passes on the single amounts.
        Assert.Equal("0.75", VQLTVMeasurement.GetLtv());
        Assert.Equal(new[] { 0.5, 0.25 }, added);
        Assert.True(world.Logged("LTV Stored: - Last Stored LTV: 0.5- Current Revenue tracked: 0.25- New LTV stored: 0.75"));
    }
}
