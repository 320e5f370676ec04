/*
 * Answers the leaderboard requests by reading scores and periods through the shared
 * RewardsServices. Each handler first asks for admission and returns at once when it is refused,
 * then resolves the period, takes the ranking and cuts a window of ranks out of it. Adding a score
 * is the one request here that stores points, and it reads the ranking only afterwards, so its
 * lists show the new standings. Climb and Around do the cutting and work on the list they are
 * given, without touching the store.
 */
using System.Text.Json.Nodes;

namespace Backend.Rewards;

/// <summary>The leaderboard service: additive scores per daily period, top lists, lists around a player, the period's state and time left.</summary>
internal sealed class LeaderboardRoutes(RewardsServices s)
{
    private const int TopSize = 100;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/leaderboard/{bundle}/addScoreFullRange", (HttpContext c, string bundle) => AddScoreAsync(c, bundle, fullRange: true));
        routes.MapPost("/leaderboard/{bundle}/addScore", (HttpContext c, string bundle) => AddScoreAsync(c, bundle, fullRange: false));
        routes.MapGet("/leaderboard/{bundle}", TopAsync);
        routes.MapGet("/leaderboard/{bundle}/scoreAndRank/{username}", ScoreAndRankAsync);
        routes.MapGet("/leaderboard/{bundle}/state/{previous}", StateAsync);
        routes.MapGet("/leaderboard/{bundle}/getTimeRemaining", TimeRemainingAsync);
        routes.MapGet("/leaderboard/{bundle}/getLeaderboardAroundUser", AroundUserAsync);
        routes.MapGet("/leaderboard/{bundle}/{username}/rank", RankAsync);
    }

    private async Task AddScoreAsync(HttpContext context, string bundle, bool fullRange)
    {
        if (await s.AdmitBodyAsync(context) is not { } text) return;
        // A score of 0 is accepted; a body that does not parse, a missing score and a negative one
        // share the same 400 answer.
        if (RequestBody.Parse(text) is not { } body || RequestBody.Integer(body, "score") is not { } points || points < 0)
        {
            await s.ErrorAsync(context, StatusCodes.Status400BadRequest, "a score of 0 or more is needed");
            return;
        }
        string username = RequestBody.Text(body, "username");
        if (s.Accounts.Find(bundle, username) is null)
        {
            await s.ErrorAsync(context, StatusCodes.Status404NotFound, "no such user");
            return;
        }
        // A missing range becomes 6, and the clamp comes before the cast so that the value fits an
        // int: 80 turns into 50 and -3 into 0.
        int range = (int)Math.Clamp(RequestBody.Integer(body, "range") ?? 6, 0, 50);
        // Read once and used for both the write and the ranking, so a day change between the two
        // cannot mix periods.
        long period = s.Period(bundle, previous: false);
        var (before, after) = s.Scores.Add(bundle, period, username, points, s.Periods.Stamp);
        var ranking = s.Scores.Ranking(bundle, period);
        if (fullRange)
        {
            await s.Answer.WriteAsync(context, RewardsAnswers.Entries(Climb(ranking, before, after, range)));
            return;
        }
        // Both lists are cut from the ranking read after the add; "before" is only centred on the
        // old rank, and is empty when the player had no earlier place.
        await s.Answer.WriteAsync(context, new JsonObject
        {
            ["before"] = RewardsAnswers.Entries(before is null ? [] : Around(ranking, before.Rank, range)),
            ["after"] = RewardsAnswers.Entries(Around(ranking, after.Rank, range)),
        });
    }

    /// <summary>
    /// The list around the player's new place, reaching down to the old one; after a climb the player is listed
    /// twice, at the new place first and again at the old rank with the old score.
    /// </summary>
    internal static List<RankedScore> Climb(List<RankedScore> ranking, RankedScore? before, RankedScore after, int range)
    {
        // The lower edge follows the old rank only after a real climb; for a first score or an
        // unchanged rank the window is centred on the new place.
        int low = before is not null && before.Rank > after.Rank ? before.Rank : after.Rank;
        var list = ranking.Where(p => p.Rank >= after.Rank - range && p.Rank <= low + range).ToList();
        if (before is not null && before.Rank > after.Rank)
        {
            // Relies on the ranking being in ascending rank order. With range 1 and a climb from 5
            // to 2, the list holds ranks 1 to 6 and the old entry goes in at index 5, after the
            // player now ranked 5 and before rank 6.
            int at = list.FindLastIndex(p => p.Rank <= before.Rank) + 1;
            // Nickname and avatar come from the new entry so that both rows show the same player,
            // while rank and score stay the old ones.
            list.Insert(at, before with { Nickname = after.Nickname, AvatarId = after.AvatarId });
        }
        return list;
    }

    private static List<RankedScore> Around(List<RankedScore> ranking, int rank, int range) =>
        ranking.Where(p => p.Rank >= rank - range && p.Rank <= rank + range).ToList();

    private async Task TopAsync(HttpContext context, string bundle)
    {
        if (!await s.AdmitAsync(context)) return;
        int min = Number(context, "min", 0);
        int max = Math.Min(Number(context, "max", TopSize), TopSize);
        var ranking = s.Scores.Ranking(bundle, s.Period(bundle, RawQuery.Flag(context, "prevPeriod")));
        // The lower bound is exclusive and the upper one inclusive: min=10 and max=20 give ranks
        // 11 to 20, the defaults give 1 to 100, and max=500 is cut to 100.
        await s.Answer.WriteAsync(context, RewardsAnswers.Entries(ranking.Where(p => p.Rank > min && p.Rank <= max)));
    }

    private async Task ScoreAndRankAsync(HttpContext context, string bundle, string username)
    {
        if (!await s.AdmitAsync(context)) return;
        var place = s.Place(bundle, username, RawQuery.Flag(context, "prevPeriod"));
        var answer = new JsonObject();
        // A player without a place gets an empty object and not an error.
        if (place is not null)
        {
            answer["score"] = place.Score;
            answer["rank"] = Text(place.Rank);
        }
        await s.Answer.WriteAsync(context, answer);
    }

    private async Task StateAsync(HttpContext context, string bundle, string previous)
    {
        if (!await s.AdmitAsync(context)) return;
        // Finished periods are paid out before any answer, so the previous one is always complete.
        s.Period(bundle, previous: true);
        // Only the exact text "true" selects "completed"; any other value in the path gives
        // "running".
        await s.Answer.WriteAsync(context, new JsonObject { ["state"] = previous == "true" ? "completed" : "running" });
    }

    private async Task TimeRemainingAsync(HttpContext context, string bundle)
    {
        if (!await s.AdmitAsync(context)) return;
        await s.Answer.WriteAsync(context, new JsonObject { ["seconds"] = s.Periods.SecondsLeft, ["endOfPeriod"] = s.Periods.EndText });
    }

    private async Task AroundUserAsync(HttpContext context, string bundle)
    {
        if (!await s.AdmitAsync(context)) return;
        string username = RawQuery.Get(context, "username") ?? "";
        bool previous = RawQuery.Flag(context, "prevPeriod");
        var ranking = s.Scores.Ranking(bundle, s.Period(bundle, previous));
        var place = ranking.FirstOrDefault(p => p.Username == username);
        await s.Answer.WriteAsync(context, RewardsAnswers.Entries(place is null ? [] : Around(ranking, place.Rank, Math.Clamp(Number(context, "range", 5), 0, 50))));
    }

    private async Task RankAsync(HttpContext context, string bundle, string username)
    {
        if (!await s.AdmitAsync(context)) return;
        var place = s.Place(bundle, username, previous: false);
        await s.Answer.WriteAsync(context, place is null ? new JsonObject() : new JsonObject { ["rank"] = Text(place.Rank) });
    }

    /// <summary>
    /// An absent key, text that is not a whole number and a number too large for an int all give
    /// the fallback, so a bad query value never fails the request.
    /// </summary>
    private static int Number(HttpContext context, string key, int fallback) =>
        int.TryParse(RawQuery.Get(context, key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : fallback;

    private static string Text(int rank) => rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
