using System.Net;
using Backend.Adjust;
using Backend.Crosspromo;
using Backend.Geolocation;
using Backend.Hosting;
using Backend.RemoteConfig;
using Backend.Rewards;
using Backend.Signing;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Backend;

/// <summary>
/// A running emulator of the publisher's backend on 127.0.0.1: remote config and A/B tests, the QA token check,
/// cross-promotion, the cost-per-event post, the geolocation stand-in, the rewards services (leaderboard, profiles,
/// rewards) when their secrets are set, and a health route. Dispose it (or call <see cref="StopAsync"/>) to stop.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>Path of the connectivity check; answers 200 "OK" without signature.</summary>
    public const string HealthPath = "/health";

    private readonly WebApplication _app;
    private readonly IDisposable? _rewardsDatabase;
    private int _stopped;

    private BackendServer(WebApplication app, string baseAddress, BackendSwitches switches, IDisposable? rewardsDatabase)
    {
        _app = app;
        _rewardsDatabase = rewardsDatabase;
        BaseAddress = baseAddress;
        Switches = switches;
    }

    /// <summary>The client-visible base address, e.g. "http://127.0.0.1:41234" (no trailing "/"). Clients build their URLs on it.</summary>
    public string BaseAddress { get; }

    /// <summary>Test switches of this instance (delay, failure status, malformed bodies, geolocation answer).</summary>
    public BackendSwitches Switches { get; }

    /// <summary>
    /// Starts an emulator bound to 127.0.0.1 only. Throws when the settings or fixtures are missing or invalid,
    /// or when the port is taken.
    /// </summary>
    public static async Task<BackendServer> StartAsync(BackendOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfNegative(options.Port);
        var settings = options.Settings ?? BackendSettings.Load(
            options.SettingsPath ?? throw new ArgumentException("Either Settings or SettingsPath must be given.", nameof(options)));
        settings.Validate();
        var publicBase = PublicBase(options.PublicBaseAddress);
        var fixtures = options.FixturesFolder ?? Path.Combine(AppContext.BaseDirectory, "Fixtures");
        var remoteConfig = new RemoteConfigAnswers(RemoteConfigFixture.Load(fixtures));
        var crosspromo = CrosspromoFixture.Load(fixtures);
        var qaTokens = options.QaTokens is { } tokens ? new QaTokenList(tokens) : QaTokenList.Load(fixtures);
        var switches = new BackendSwitches(options.CountryCode, options.Region);
        var log = new BackendLog(options.Log);
        var clientBase = new ClientBaseAddress { Value = publicBase };

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, options.Port);
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Logging.AddProvider(new LogSinkProvider(log));
        var app = builder.Build();
        RewardsDatabase? rewardsDatabase = null;
        try
        {
            var answer = new JsonAnswer(switches);
            var gate = new SignedRequestGate(new SignatureVerifier(settings.SigningKey, settings.ApiKey), clientBase, log, answer);
            SwitchesMiddleware.Use(app, switches);
            app.MapGet(HealthPath, () => "OK");
            new RemoteConfigRoutes(gate, answer, remoteConfig, qaTokens).Map(app);
            new CrosspromoRoutes(gate, answer, crosspromo, clientBase).Map(app);
            new CostPerEventRoutes(gate, answer, log).Map(app);
            new GeolocationRoutes(settings.GeolocationKey, switches, answer, log).Map(app);
            if (settings.HasRewardsServices)
            {
                rewardsDatabase = new RewardsDatabase(options.RewardsDatabasePath);
                var rewardsGate = new SignedRequestGate(new SignatureVerifier(settings.RewardsSigningKey, settings.RewardsApiToken), clientBase, log, answer);
                new RewardsServices(rewardsGate, answer, log, rewardsDatabase, options.Clock).Map(app);
            }

            await app.StartAsync(cancellationToken);
            var bound = BoundAddress(app);
            clientBase.Value ??= bound;
            log.Write($"Listening on {bound}; signed URLs are checked against {clientBase.Value}");
            return new BackendServer(app, clientBase.Value, switches, rewardsDatabase);
        }
        catch
        {
            await app.DisposeAsync();
            rewardsDatabase?.Dispose();
            throw;
        }
    }

    /// <summary>Stops listening; safe to call more than once.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
            await _app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
        _rewardsDatabase?.Dispose();
    }

    private static string BoundAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>();
        return $"http://127.0.0.1:{new Uri(addresses.Addresses.Single()).Port}";
    }

    /// <summary>The configured client-visible address without its trailing "/"; it must be a bare http(s) origin.</summary>
    private static string? PublicBase(string? configured)
    {
        if (string.IsNullOrEmpty(configured))
            return null;
        var text = configured.TrimEnd('/');
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || uri.AbsolutePath != "/" || uri.Query.Length > 0)
            throw new ArgumentException("PublicBaseAddress must be an http(s) origin such as http://127.0.0.1:5000.", nameof(configured));
        return text;
    }
}
