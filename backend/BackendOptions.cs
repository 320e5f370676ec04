namespace Backend;

/// <summary>How to start one emulator. Every member has a usable default except the settings.</summary>
public sealed class BackendOptions
{
    /// <summary>Path of the settings file (resources/game/backend.json); read when <see cref="Settings"/> is null.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Settings given directly; wins over <see cref="SettingsPath"/>.</summary>
    public BackendSettings? Settings { get; init; }

    /// <summary>Loopback port to bind; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// The base address exactly as clients write it in their URLs (scheme, host, port, no trailing "/"), which is
    /// what signed GETs are checked against. Null means the bound address, "http://127.0.0.1:" + port.
    /// </summary>
    public string? PublicBaseAddress { get; init; }

    /// <summary>Folder of the answer fixtures; null means the fixtures copied beside the emulator's assembly.</summary>
    public string? FixturesFolder { get; init; }

    /// <summary>Tokens the QA check accepts; null means those of the fixture "qa-tokens.json".</summary>
    public IReadOnlyCollection<string>? QaTokens { get; init; }

    /// <summary>Initial "countryCode" of the geolocation answer (an EU country, so consent is asked).</summary>
    public string CountryCode { get; init; } = "FR";

    /// <summary>Initial "region" of the geolocation answer.</summary>
    public string Region { get; init; } = "IDF";

    /// <summary>SQLite file of the rewards services' accounts, scores and wallets; null keeps them in memory for this run.</summary>
    public string? RewardsDatabasePath { get; init; }

    /// <summary>The clock of the daily leaderboard periods.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Receives the emulator's log lines (never secrets); null discards them.</summary>
    public Action<string>? Log { get; init; }
}
