using System.Text.Json.Nodes;

namespace Backend.Rewards;

/// <summary>
/// The push service's announcement of the daily leaderboard reset: the current period's id with the message sent to
/// the reset topic. The client's messaging stand-in polls it and delivers the message when the id changes. It takes
/// no input and tells nothing about any player, so it is not signed.
/// </summary>
internal sealed class PushRoutes(RewardsServices s)
{
    public const string Path = "/push/topics/leaderboard-reset";
    public const string Topic = "/topics/leaderboard-reset";
    public const string ResetTitle = "New daily leaderboard on!";

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(Path, AnnounceAsync);

    private Task AnnounceAsync(HttpContext context)
    {
        return s.Answer.WriteAsync(context, new JsonObject
        {
            ["id"] = s.Periods.Current,
            ["to"] = Topic,
            ["notification"] = new JsonObject { ["title"] = ResetTitle, ["tag"] = "leaderboard", ["body"] = "" },
        });
    }
}
