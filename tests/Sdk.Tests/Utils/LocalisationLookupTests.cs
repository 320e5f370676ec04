/*
 * Runs the country lookup over real HTTP against a listener on the loopback address, and against
 * addresses that cannot answer. LookUp starts the request and steps the SdkWorld's host until the
 * callback delivers a Location, so serviceUrl must be set before it is called. That setting lives
 * on a shared instance, so its earlier value is kept and put back after each test.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Sdk.Tests.Fixtures;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Utils;

public sealed class LocalisationLookupTests : IDisposable
{
    private readonly SdkWorld world = new();
    private readonly string previousUrl = VQLocalisationSettings.Instance.serviceUrl;

    public void Dispose()
    {
        VQLocalisationSettings.Instance.serviceUrl = previousUrl;
        world.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port; stopping the listener releases it, so a
        // test can bind it or leave it with nobody listening.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private Location LookUp()
    {
        Location? result = null;
        LocalisationUtils.GetLocalisationCode(l => result = l);
        // The answer crosses a real socket, so frames are stepped against real time here.
        var waited = Stopwatch.StartNew();
        while (result is null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Host.Step();
            Thread.Sleep(5);
        }
        Assert.NotNull(result);
        return result!;
    }

    [Fact]
    public void GetLocalisationCode_ReadsCountryAndRegion_FromTheService()
    {
        int port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        string? query = null;
        _ = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            // Stored before the response is written, so the query is already set when LookUp
            // returns with the answer.
            query = context.Request.Url!.PathAndQuery;
            var body = Encoding.UTF8.GetBytes("""{"countryCode":"FR","region":"IDF"}""");
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        VQLocalisationSettings.Instance.serviceUrl = $"http://127.0.0.1:{port}";

        var location = LookUp();

        Assert.Equal(("FR", "IDF"), (location.countryCode, location.regionCode));
        Assert.Equal("/json/?key=" + VQLocalisationSettings.Instance.apiKey, query);
    }

    /// <summary>
    /// The first address has no listener on its port, and the second uses the reserved .example
    /// domain, which does not resolve. The port is filled in at run time because attribute
    /// arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:{port}")]
    [InlineData("http://geolocation.example")]
    public void GetLocalisationCode_GivesAnEmptyLocation_WhenTheLookupFails(string url)
    {
        VQLocalisationSettings.Instance.serviceUrl = url.Replace("{port}", FreePort().ToString());

        var location = LookUp();

        Assert.Equal(("", ""), (location.countryCode, location.regionCode));
        Assert.True(world.Logged("An error happened when trying to get country code : "));
    }
}
