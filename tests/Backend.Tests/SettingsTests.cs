/*
 * Covers how BackendSettings loads and reads its JSON file, and how a started server uses the keys
 * and addresses it is given. Tests that need a file of their own get it from Write, which puts it
 * in a temporary folder that lives as long as the test instance. Tests that start a server do so
 * on a real port and sign their requests with the Emulator helpers, so the status code shows
 * whether both sides agree on key and URL.
 */
using System.Net;

namespace Backend.Tests;

/// <summary>The shared settings file and how the emulator takes its addresses and keys from it.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and the fixed
    /// file name in Write cannot clash.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("backend-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void RepositorySettings_HoldTheClientsKeys_AndStartTheEmulatorInProcess()
    {
        var path = BackendSettings.Find(AppContext.BaseDirectory);

        Assert.NotNull(path);
        var settings = BackendSettings.Load(path);
        Assert.Equal(16, settings.SigningKey.Length);
        Assert.True(settings.SigningKey.All(char.IsAscii));
        Assert.Equal(15, settings.GeolocationKey.Length);
        Assert.True(settings.GeolocationKey.All(char.IsAsciiLetterOrDigit));
        Assert.Equal("", settings.ApiKey);
        Assert.Equal("", settings.BackendAddress);
        Assert.Equal(0, settings.StandalonePort());
        // Printing the settings, for example in a log line, must not reveal either key.
        Assert.DoesNotContain(settings.SigningKey, settings.ToString());
        Assert.DoesNotContain(settings.GeolocationKey, settings.ToString());
    }

    /// <summary>
    /// The first two files each lack one required key, which the message must name; the third
    /// breaks off after a comma. The values that are present are easy to recognise, so the test can
    /// show that the message does not repeat them.
    /// </summary>
    [Theory]
    [InlineData("{\"geolocationKey\":\"GeoKey123456789\"}", "signingKey")]
    [InlineData("{\"signingKey\":\"secret-value-xyz\"}", "geolocationKey")]
    [InlineData("{\"signingKey\":\"secret-value-xyz\",", "not valid JSON")]
    public void Load_NamesTheProblem_WithoutShowingSecrets(string json, string problem)
    {
        var path = Write(json);

        var error = Assert.Throws<InvalidDataException>(() => BackendSettings.Load(path));

        Assert.Contains(problem, error.Message);
        Assert.DoesNotContain("secret-value-xyz", error.Message);
        Assert.DoesNotContain("GeoKey123456789", error.Message);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("http://127.0.0.1:5080", 5080)]
    [InlineData("http://localhost:5081/", 5081)]
    public void StandalonePort_ComesFromBackendAddress(string address, int port) =>
        Assert.Equal(port, new BackendSettings { BackendAddress = address }.StandalonePort());

    /// <summary>
    /// The first is a well-formed URL whose host is not the local machine, the second is no URL;
    /// both must end in the same exception type.
    /// </summary>
    [Theory]
    [InlineData("http://192.168.1.4:5080")]
    [InlineData("not an address")]
    public void StandalonePort_RefusesAddressesTheEmulatorCannotServe(string address) =>
        Assert.Throws<InvalidDataException>(() => new BackendSettings { BackendAddress = address }.StandalonePort());

    [Fact]
    public async Task StartAsync_ChecksSignaturesWithTheKeysOfTheSettingsFile()
    {
        // The API key is written with a space on either side, so the request is accepted only if
        // the server trims it before comparing key ids.
        var path = Write($"{{\"signingKey\":\"{Emulator.Secret}\",\"apiKey\":\" {Emulator.ApiKey} \",\"geolocationKey\":\"{Emulator.GeolocationKey}\"}}");
        await using var server = await BackendServer.StartAsync(new BackendOptions { SettingsPath = path });
        using var http = new HttpClient();

        using var response = await http.SendAsync(Emulator.SignedGet(server.AbTestsUrl()));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task StartAsync_ChecksSignedUrlsAgainstTheClientVisibleAddress()
    {
        // The public address has to contain the port, so the port must be known before the server
        // starts.
        var port = FreePort();
        await using var server = await Emulator.StartAsync(port: port, publicBaseAddress: $"http://localhost:{port}/");
        using var http = new HttpClient();

        using var viaLocalhost = await http.SendAsync(Emulator.SignedGet($"http://localhost:{port}/v1/abtests/{Emulator.BundleId}"));
        // Both requests reach the same server and each is signed over its own URL. This one fails
        // because the server checks the signature against the localhost form of the address.
        using var viaLoopbackIp = await http.SendAsync(Emulator.SignedGet($"http://127.0.0.1:{port}/v1/abtests/{Emulator.BundleId}"));

        Assert.Equal($"http://localhost:{port}", server.BaseAddress);
        Assert.Equal(HttpStatusCode.OK, viaLocalhost.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, viaLoopbackIp.StatusCode);
    }

    /// <summary>
    /// An origin is only scheme, host and port: the first address adds a path, the second has a
    /// scheme other than HTTP.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/api")]
    [InlineData("ftp://127.0.0.1:5000")]
    public async Task StartAsync_RefusesABaseAddressThatIsNotAnOrigin(string address) =>
        await Assert.ThrowsAsync<ArgumentException>(() => Emulator.StartAsync(publicBaseAddress: address));

    private string Write(string json)
    {
        var path = Path.Combine(_folder, "backend.json");
        File.WriteAllText(path, json);
        return path;
    }

    private static int FreePort()
    {
        // Port 0 lets the operating system pick a free port, which LocalEndpoint shows only after
        // Start. Leaving the method disposes the listener and so releases the port for the server.
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
