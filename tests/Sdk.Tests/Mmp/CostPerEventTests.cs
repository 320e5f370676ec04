/*
 * Sends a cost-per-event request over loopback to a backend emulator and checks both the request
 * and the reported answer. The backend is chosen before Boot: the default one accepts the post,
 * the keyed one refuses it. The request is read from the SDK's own log line, and the answer
 * arrives through the callback, an analytics event and a log entry. The emulators are shared by
 * the class, while the world belongs to one test.
 */
using System.Text.Json;
using Engine;
using Sdk.Tests.Requests;
using Velqors.Core;
using Velqors.MMP.Adjust;
using Velqors.Requests;

namespace Sdk.Tests.Mmp;

/// <summary>The cost-per-event post to the emulator over loopback: its body, its signature and its reports.</summary>
public sealed class CostPerEventTests : IClassFixture<SignedBackends>, IDisposable
{
    private readonly SignedBackends backends;
    /// <summary>
    /// Address and key live in shared settings; they are saved before the test changes them and
    /// restored in Dispose, so other tests see the old values.
    /// </summary>
    private readonly string address = VQBackendSettings.Instance.backendAddress;
    private readonly string apiKey = VQMainSettings.settings!.ApiKey;
    private readonly MmpWorld world = new();

    public CostPerEventTests(SignedBackends backends) => this.backends = backends;

    public void Dispose()
    {
        VQBackendSettings.Instance.backendAddress = address;
        VQMainSettings.settings!.ApiKey = apiKey;
        world.Dispose();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SendEvent_PostsTheSignedBody_AndReportsTheBackendsAnswer(bool keyedBackend, bool accepted)
    {
        VQMainSettings.settings!.ApiKey = "";
        VQBackendSettings.Instance.backendAddress = (keyedBackend ? backends.Keyed : backends.Default).BaseAddress;
        world.Boot();
        var answers = new List<bool>();

        VQKSAdjustVerification.SendEvent("ev12ab", answers.Add);

        // Waits in real time because the answer travels over an actual HTTP connection and not on
        // the world's clock.
        Assert.True(world.Ads.World.StepUntilRealtime(() => answers.Count > 0));
        Assert.Equal(new[] { accepted }, answers);
        // The log repeats the request as a curl command, from which the body can be read; the
        // signature must appear there masked.
        var sent = world.Ads.World.Lines.Single(l => l.Text.StartsWith("[VQ REST] POST Request sent : curl -v \"" + VQKSAdjustVerification.CPE_API_URL + "\" -d '", StringComparison.Ordinal)).Text;
        Assert.EndsWith("-H \"Authorization: ***\" ", sent);
        // Cuts out what stands between " -d '" and "' -H", which is the JSON body.
        var body = JsonDocument.Parse(sent.Split(" -d '")[1].Split("' -H")[0]).RootElement;
        Assert.Equal(new[] { "playtime", "ltv", "appToken", "eventToken", "adid", "idfa", "eventTime" }, body.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("ev12ab", "simadjusttoken01"), (body.GetProperty("eventToken").GetString(), body.GetProperty("appToken").GetString()));
        // Numbers such as playtime and ltv are sent as strings too.
        Assert.All(body.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        if (accepted)
        {
            Assert.Contains(world.Ads.World.Events, e => e.EventId == "cpe_post_request:success");
            Assert.True(world.Ads.World.Logged("POST Request succeeded !"));
        }
        else
        {
            Assert.Contains(world.Ads.World.Events, e => e.EventId.StartsWith("cpe_post_request:failure:", StringComparison.Ordinal));
            Assert.True(world.Ads.World.Logged("POST Request failed : ", LogKind.Error));
        }
    }
}
