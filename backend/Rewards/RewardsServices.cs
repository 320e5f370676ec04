using Backend.Hosting;

namespace Backend.Rewards;

/// <summary>
/// The leaderboard ("/leaderboard"), profile ("/profiles") and rewards ("/rewards") services on one emulator,
/// sharing one store. Every request is signed with the rewards key; refusals are 401.
/// </summary>
internal sealed class RewardsServices(SignedRequestGate gate, JsonAnswer answer, BackendLog log, RewardsDatabase database, TimeProvider clock)
{
    /// <summary>Wallet e-mails an account may ask for.</summary>
    public const int EmailLimit = 3;

    /// <summary>Least pending reward a claim pays out, in tokens.</summary>
    public const int ThresholdTokens = 1;

    public static readonly BigInteger WelcomeBonus = TokenUnits.PerToken;

    public static BigInteger Threshold => ThresholdTokens * TokenUnits.PerToken;

    public SignedRequestGate Gate => gate;
    public JsonAnswer Answer => answer;
    public BackendLog Log => log;
    public AccountStore Accounts { get; } = new(database);
    public ScoreStore Scores { get; } = new(database);
    public WalletStore Wallets { get; } = new(database);
    public LeaderboardPeriods Periods { get; } = new(clock);

    public void Map(IEndpointRouteBuilder routes)
    {
        new LeaderboardRoutes(this).Map(routes);
        new ProfileRoutes(this).Map(routes);
        new WalletRoutes(this).Map(routes);
        new PushRoutes(this).Map(routes);
    }

    /// <summary>A signed read, checked against the token; false when refused (the answer is written).</summary>
    public Task<bool> AdmitAsync(HttpContext context) => gate.AdmitUrlAsync(context, gate.IsServiceKeyId);

    public Task<string?> AdmitBodyAsync(HttpContext context) => gate.AdmitBodyAsync(context, gate.IsServiceKeyId);

    /// <summary>The current or the previous period, once every finished period has been paid out.</summary>
    public long Period(string bundle, bool previous)
    {
        long current = Periods.Current;
        Wallets.SettleBefore(bundle, current);
        return previous ? current - 1 : current;
    }

    /// <summary>The player's place in one period, or null without a score there.</summary>
    public RankedScore? Place(string bundle, string username, bool previous) =>
        Scores.Ranking(bundle, Period(bundle, previous)).FirstOrDefault(p => p.Username == username);

    public Task ErrorAsync(HttpContext context, int status, string message) => answer.WriteErrorAsync(context, status, message);
}
