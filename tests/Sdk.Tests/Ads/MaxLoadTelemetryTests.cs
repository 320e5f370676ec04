/*
 * Records the design events that the SDK sends about MAX ad loads and checks their ids, order and
 * fields. Switched builds a world with three networks, a chosen remote switch value and fill rate,
 * and a listener that copies matching events into the caller's list. The tests then let ads load
 * or fail and take the ids apart: the parts before the last colon name the kind of event, and the
 * last part is the id of the load.
 */
using Outside.Max;
using Velqors.Analytics.FirebaseA;
using Velqors.Core;
using Velqors.Mediation.Max;

namespace Sdk.Tests.Ads;

/// <summary>The MAX load telemetry: design events per load sharing one id, switched by "SendMaxLoadingEvents".</summary>
public sealed class MaxLoadTelemetryTests
{
    /// <summary>
    /// The same list instance is handed to each world made by Switched, so a test must not change
    /// its entries.
    /// </summary>
    private static readonly List<MaxNetworkSettings> ThreeNetworks = new()
    {
        new MaxNetworkSettings { name = "Bidder", bidding = true },
        new MaxNetworkSettings { name = "Second" },
        new MaxNetworkSettings { name = "Third" },
    };

    [Fact]
    public void EachLoad_SendsTwoPlusThreePerNetworkEvents_UnderOneIdOfItsOwn_WithoutCredentials()
    {
        var sent = new List<(string Id, Dictionary<string, object> Fields)>();
        using var ads = Switched(1, sent);
        ads.Start();

        // An id of just two parts, "MaxLoad:" and the load's id, marks the first event of a load,
        // so this picks one event for each load.
        var loads = sent.Where(e => e.Id.Split(':').Length == 2 && e.Id.StartsWith("MaxLoad:", StringComparison.Ordinal)).ToList();
        Assert.True(loads.Count >= 2);
        var ids = loads.Select(e => e.Id.Split(':')[1]).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Equal(10, id.Length));
        // The two lists run in parallel, so an index found in loads also fits ids.
        string rewarded = ids[loads.FindIndex(e => (string)e.Fields["adFormat"] == "rewarded")];
        var ofRewarded = sent.Where(e => e.Id.EndsWith(":" + rewarded, StringComparison.Ordinal)).Select(e => e.Id).ToList();
        // Two events for the load and its waterfall, plus three for each of the three networks: 2
        // + 3 × 3 = 11.
        Assert.Equal(11, ofRewarded.Count);
        // Cutting off the load's id and the colon before it leaves the kind of event.
        Assert.Equal(new[] { "MaxLoad", "MaxLoad:Wf", "MaxLoad:Wf:Nw0", "MaxLoad:Wf:Nw0:Cr", "MaxLoad:Wf:Nw0:Er" },
            ofRewarded.Take(5).Select(id => id[..(id.Length - rewarded.Length - 1)]));
        var credentials = sent.Where(e => e.Id.Contains(":Cr:", StringComparison.Ordinal)).SelectMany(e => e.Fields).ToList();
        Assert.NotEmpty(credentials);
        Assert.All(credentials, c => Assert.Equal(VQMaxLoadEventSender.CredentialMask, c.Value));
    }

    [Fact]
    public void LoadFailure_SendsTheErrorFirst_UnderMaxLoadError()
    {
        var sent = new List<(string Id, Dictionary<string, object> Fields)>();
        using var ads = Switched(1, sent, fillRate: 0f);
        // With a fill rate of 0 no ad loads, so the start must not wait for one.
        ads.Start(waitForLoads: false);
        ads.StepSeconds(0.5f);

        var first = sent.First(e => e.Id.StartsWith("MaxLoadError:", StringComparison.Ordinal));
        Assert.Equal(new[] { "code", "message", "adLoadFailureInfo", "mediatedNetworkErrorCode", "mediatedNetworkErrorMessage" }, first.Fields.Keys);
        // The colon matters: "MaxLoad:" does not match the "MaxLoadError:" events, which are
        // expected here.
        Assert.DoesNotContain(sent, e => e.Id.StartsWith("MaxLoad:", StringComparison.Ordinal));
    }

    [Fact]
    public void RemoteValueZero_StopsTheEvents_AtTheRemoteReport()
    {
        var sent = new List<(string Id, Dictionary<string, object> Fields)>();
        using var ads = Switched(0, sent);
        ads.Start();

        Assert.Empty(sent);
    }

    private static AdsWorld Switched(int value, List<(string Id, Dictionary<string, object> Fields)> sent, float fillRate = 1f) =>
        new(max: m =>
        {
            m.networks = ThreeNetworks;
            m.fillRate = fillRate;
        }, remote: new Dictionary<string, object?> { [VQMaxLoadEventSender.RC_SEND_MAX_LOADING_EVENTS] = value },
        beforeObjects: () => VQSingleton<VQFireBase>.Instance.Callbacks.OnSendDesignEventDictio += (id, fields, _) =>
        {
            if (id.StartsWith("MaxLoad", StringComparison.Ordinal)) sent.Add((id, fields));
        });
}
