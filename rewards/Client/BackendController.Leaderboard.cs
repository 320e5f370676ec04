/*
 * Sends the score, leaderboard and period requests and puts their answers into the lists, profiles
 * and state that BackendController holds. The public static methods are entry points that do
 * nothing while Client is null; the instance methods behind them pass Send a request builder, a
 * success handler and a failure handler. Reading a leaderboard leads on to ScoreAndRank for the
 * same period, which fills in the player's own numbers. StartupLoad runs the reads in sequence and
 * FetchAllUserData starts the same set together. RecordTop100 works on the previous period's rank,
 * so that profile has to be read before it.
 */
using System.Globalization;
using Engine;
using Engine.Platform;

namespace RewardMode;

public sealed partial class BackendController
{
    /// <summary>Submits a level's coins as the score and keeps the answer's list for the post-level leaderboard.</summary>
    public static void AddScoresWithRange(int score, string source, Action? OnScoresFetched = null)
    {
        Log.Info("Scores with Range !");
        if (Client is not { } client) return;
        // Without a user id there is no account to score for, so nothing is sent and
        // OnScoresFetched does not run.
        if (client.USER_ID.Length == 0) return;
        client.Send(c => client.Requests.AddScoreFullRange(c, score, source),
            web =>
            {
                RMDebug.Log("Score With Leaderboard :" + web.DownloadedText);
                // The answer is stored before the callback, so OnScoresFetched can read
                // postLeaderboardEntries; the profiles and other lists are refreshed only after
                // it.
                client.ConvertLeaderboardEntries(web.DownloadedText, client.postLeaderboardEntries);
                OnScoresFetched?.Invoke();
                client.FetchAllUserData();
            },
            web => RMDebug.Error(web.Error),
            request =>
            {
                RMDebug.Log("Score Update Data : " + request.Body);
                Log.Info("Score Request is :" + request.Url);
                Log.Info("Score Request URI :" + new Uri(request.Url));
            });
    }

    /// <summary>
    /// Unlike AddScoresWithRange, the answer is only logged; the current profile is then read again
    /// for its score, and the leaderboard lists stay as they were.
    /// </summary>
    public static void AddScores(int score, string source)
    {
        if (Client is not { } client) return;
        if (client.USER_ID.Length == 0) return;
        client.Send(c => client.Requests.AddScore(c, score, source),
            web =>
            {
                RMDebug.Log("Score submitted successfully" + web.DownloadedText);
                client.ReadProfile(previous: false);
            },
            web => RMDebug.Error(web.Error),
            request => RMDebug.Log("Score Update Data : " + request.Body));
    }

    /// <summary>
    /// With no client neither callback runs, so a caller must not wait for one of them.
    /// </summary>
    public static void FetchCurrentLeaderboard(Action<List<UserData>>? onsuccess, Action<string>? onfailed) => Client?.CurrentLeaderboard(onsuccess, onfailed);

    public static void FetchPreviousLeaderboard() => Client?.PreviousLeaderboard();

    public static void GetLeaderboardState() => Client?.LeaderboardStateRequest();

    public static void GetRemainingTime() => Client?.RemainingTimeRequest();

    /// <summary>The list around the player; the player's own entry gives its position and leaves the list.</summary>
    public static void GetPostLeaderboard(bool previous)
    {
        if (Client is not { } client) return;
        client.Send(c =>
            {
                int avatar = int.Parse(c.AvatarId, NumberStyles.Integer, CultureInfo.InvariantCulture);
                RMDebug.Log("The Avatar Id is : " + avatar);
                RMDebug.Log("Fetching Leaderboard Around :" + c.UserId);
                return client.Requests.AroundUser(c);
            },
            web =>
            {
                RMDebug.Log("Leaderboard Around User : " + web.DownloadedText);
                var target = previous ? client.leaderboardAroundUserBefore : client.leaderboardAroundUserAfter;
                client.ConvertLeaderboardEntries(web.DownloadedText, target);
                // The request names the player by user id, so the player's entry is found by it too.
                int mine = target.FindIndex(e => e.userid == client.USER_ID);
                // Conversion drops entries with rank 0 or less, so an unranked player also ends
                // here; the position then keeps its earlier value.
                if (mine < 0) throw new KeyNotFoundException("The player is not in the list around the player.");
                int position = int.Parse(target[mine].rank ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (previous) PlayerPreviousPosition = position;
                else PlayerCurrentPosition = position;
                // Removed last, because the index is still needed for the rank: with ranks 4, 5, 6
                // and the player at 5, the position is 5 and the list keeps 4 and 6.
                target.RemoveAt(mine);
            },
            web => RMDebug.Error("Leaderboard Around User Failed  :" + web.Error));
    }

    public static void GetPosition()
    {
        if (Client is not { } client) return;
        client.Send(client.Requests.Position, web => RMDebug.Log("Position In Leaderboard : " + web.DownloadedText));
    }

    /// <summary>The start-up load: each request after the previous one has ended, then the data-fetched event.</summary>
    public void LoadDataOnStart() => StartCoroutine(StartupLoad());

    /// <summary>Refreshes everything the views show, all requests at once; raises no event.</summary>
    public void FetchAllUserData()
    {
        // Each profile and leaderboard read that succeeds starts its own ScoreAndRank, so up to
        // four more requests follow these calls.
        ReadProfile(previous: false);
        ReadProfile(previous: true);
        PreviousLeaderboard();
        CurrentLeaderboard(CurrentFetchSuccess, CurrentFetchFailed);
        LeaderboardStateRequest();
        PendingRequest();
        RemainingTimeRequest();
    }

    private IEnumerator<object?> StartupLoad()
    {
        Log.Info("Load Leaderboard At Start !");
        // Yielding the returned coroutine makes each request wait for the one before, so the
        // previous profile is asked for well before RemainingTimeRequest needs its rank.
        yield return ReadProfile(previous: false);
        yield return ReadProfile(previous: true);
        yield return PreviousLeaderboard();
        yield return CurrentLeaderboard(CurrentFetchSuccess, CurrentFetchFailed);
        yield return LeaderboardStateRequest();
        yield return PendingRequest();
        yield return RemainingTimeRequest();
        // No result is checked, so this means the requests have ended, not that they succeeded.
        // ScoreAndRank reads started by the handlers are not waited for and may still be open.
        AllDataFetched = true;
        RMDebug.Log("All Data is Fetch Status :" + "True");
        RewardModeEvents.Invoke(RewardEventType.OnDataFetchedOnStart);
    }

    private static void CurrentFetchSuccess(List<UserData> _) => RMDebug.Log("Current Fetch Success");

    private static void CurrentFetchFailed(string error) => RMDebug.Error(error);

    private Coroutine CurrentLeaderboard(Action<List<UserData>>? onsuccess, Action<string>? onfailed) =>
        Send(Requests.CurrentLeaderboard,
            web =>
            {
                RMDebug.Log(web.DownloadedText);
                ConvertLeaderboardEntries(web.DownloadedText, leaderBoardEntries);
                // The callback gets the shared list itself, not a copy: the next read clears and
                // refills it.
                onsuccess?.Invoke(leaderBoardEntries);
                ScoreAndRank(previous: false);
            },
            web => onfailed?.Invoke(web.Error),
            request =>
            {
                RMDebug.Log("The Url : " + request.Url);
                RMDebug.Log("The Hmac : " + Signature(request));
            });

    private Coroutine PreviousLeaderboard() =>
        Send(Requests.PreviousLeaderboard,
            web =>
            {
                ConvertLeaderboardEntries(web.DownloadedText, previousleaderBoardEntries);
                ScoreAndRank(previous: true);
            },
            web => RMDebug.Log("Leaderboard Fetch Error :" + web.Error));

    private Coroutine LeaderboardStateRequest() =>
        Send(Requests.LeaderboardState,
            web =>
            {
                RMDebug.Log("Leaderboard State:" + web.DownloadedText);
                // A missing state throws and keeps the old value; a null state becomes empty text.
                LeaderboardState = AnswerReader.RequiredText(AnswerReader.Object(web.DownloadedText), "state") ?? "";
            },
            web => RMDebug.Log("Leaderboard Fetch Error :" + web.Error));

    private Coroutine RemainingTimeRequest() =>
        Send(Requests.RemainingTime,
            web =>
            {
                RMDebug.Log("Remaining Time : " + web.DownloadedText);
                RecordTop100(web.DownloadedText);
            },
            web => RMDebug.Error(web.Error));

    /// <summary>The player's score and rank in one period, after its list or its profile read.</summary>
    private Coroutine ScoreAndRank(bool previous) =>
        Send(c => Requests.ScoreAndRank(c, previous),
            web =>
            {
                var answer = AnswerReader.Object(web.DownloadedText);
                if (previous)
                {
                    RMDebug.Log("Previous Leaderboard Score and Rank  : " + web.DownloadedText);
                    // Only keys in the answer are written, so a missing score or rank keeps what
                    // the profile already had.
                    if (answer.ContainsKey("score")) previousProfile.score = AnswerReader.Long(answer, "score");
                    if (answer.ContainsKey("rank")) previousProfile.rank = AnswerReader.OptionalText(answer, "rank");
                }
                else
                {
                    RMDebug.Log("Current Leaderboard Score and Rank Time : " + web.DownloadedText);
                    if (answer.ContainsKey("score")) userProfile.score = AnswerReader.Int(answer, "score");
                    if (answer.ContainsKey("rank")) userProfile.rank = AnswerReader.OptionalText(answer, "rank");
                }
            },
            web => RMDebug.Error((previous ? "Previous Score & Rank Error" : "Score & Rank Error") + web.DownloadedText));

    /// <summary>Counts a period that ended in the top 100, once per end of period.</summary>
    internal void RecordTop100(string answerText)
    {
        var answer = AnswerReader.Object(answerText);
        // Set before the checks below, so the seconds are updated even when no period end is
        // given.
        TimeInSecondsTotal = AnswerReader.Int(answer, "seconds");
        string end = AnswerReader.RequiredText(answer, "endOfPeriod") ?? "";
        if (end.Length == 0) return;
        string stored = RewardModeConstants.CurrentLBDate;
        // An end equal to or earlier than the stored one was handled already; this keeps repeated
        // refreshes from counting one period twice. Empty stored text means no end was recorded
        // yet, and the first one goes through.
        if (stored.Length > 0 && DateTime.Parse(stored, CultureInfo.CurrentCulture) >= DateTime.Parse(end, CultureInfo.CurrentCulture)) return;
        RMDebug.Log("Record Top 100 !");
        // Stored whatever the rank turns out to be, so a period with a missing or non-numeric rank
        // is not looked at again.
        RewardModeConstants.CurrentLBDate = end;
        if (!string.IsNullOrEmpty(previousProfile.rank) && int.TryParse(previousProfile.rank, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rank)
            && rank is > 0 and < 100)
            RewardModeConstants.TotalTop100 = 1;
    }

    /// <summary>The signature part of a request's "Authorization" header, for the debug log.</summary>
    private static string Signature(ServiceRequest request) => request.Header("Authorization")?.Split(' ')[^1] ?? "";
}
