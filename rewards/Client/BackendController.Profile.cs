using System.Globalization;
using Engine;

namespace RewardMode;

public sealed partial class BackendController
{
    /// <summary>Longest wait before a retried account creation, in seconds.</summary>
    public const float MaxCreationRetryDelay = 30f;

    /// <summary>The profile update asked for while the account's creation was in flight.</summary>
    private Action? updateAfterCreation;

    /// <summary>
    /// Creates the account under a new random user name, once: nothing happens when one is stored. A failure tries
    /// again with a new name after a delay that doubles with each attempt up to <see cref="MaxCreationRetryDelay"/>;
    /// <paramref name="onsuccess"/> runs once, on the success.
    /// </summary>
    public void CreateRewardModeUser(Action? onsuccess) => CreateRewardModeUser(onsuccess, attempt: 0);

    public static void FetchUserProfile() => Client?.ReadProfile(previous: false);

    /// <summary>
    /// Sends the stored nickname, avatar and push token; <paramref name="callback"/> gets the HTTP status of a failure.
    /// Asked while the account's creation is in flight, the update goes out once the creation is answered.
    /// </summary>
    public static void UpdateUserProfile(Action<long>? callback = null)
    {
        if (Client is not { } client) return;
        if (client.USER_ID.Length == 0) return;
        if (RewardModeConstants.UserID.Length == 0)
        {
            // The account is not made yet: a token that arrived after the creation body was built would be lost.
            client.updateAfterCreation = () => UpdateUserProfile(callback);
            return;
        }
        client.Send(c =>
            {
                // Until an avatar is stored the account keeps the one it was created with.
                int avatar = c.AvatarId.Length == 0
                    ? RewardRequests.CreationAvatarId
                    : int.Parse(c.AvatarId, NumberStyles.Integer, CultureInfo.InvariantCulture);
                RMDebug.Log("Data To Upload :" + c.Nickname + " " + c.AvatarId);
                return client.Requests.UpdateProfile(c, avatar);
            },
            web =>
            {
                RMDebug.Log("Profile Updated :" + web.DownloadedText);
                RewardModeConstants.LocalProfile = web.DownloadedText;
                client.userProfile = client.ConvertToUserProfile(web.DownloadedText);
                RewardModeConstants.UserName = client.userProfile.username ?? "";
                client.FetchAllUserData();
            },
            web =>
            {
                RMDebug.Error(web.Error + " : " + web.ResponseCode);
                // The service's nickname wins over one it refused (409 = taken): the stored one goes back to it.
                if (web.ResponseCode == 409 && client.userProfile.username is { } kept) RewardModeConstants.UserName = kept;
                callback?.Invoke(web.ResponseCode);
            },
            request => RMDebug.Log("The Request URL Is :" + request.Url));
    }

    /// <summary>Asks the service to mail the wallet details to <paramref name="email"/>.</summary>
    public static void SendEmail(string email, Action? OnSentSuccess, Action? OnSentFailed, Action? OnLimitReached)
    {
        if (Client is not { } client) return;
        client.Send(c => client.Requests.SendEmail(c, email),
            web =>
            {
                RMDebug.Log("Email Sent : " + web.DownloadedText);
                var answer = AnswerReader.Object(web.DownloadedText);
                bool limited = answer.TryGetPropertyValue("success", out var success) && success?.GetValue<bool>() == false;
                if (limited) OnLimitReached?.Invoke();
                else OnSentSuccess?.Invoke();
            },
            web =>
            {
                RMDebug.Log("Email Sending Failed : " + web.DownloadedText);
                OnSentFailed?.Invoke();
            },
            request => RMDebug.Log("The Get Request iS :" + request.Method + " " + request.Url.Replace(RewardRequests.E(email), RewardRequests.E(LogMask.Email(email)))));
    }

    public void GetAchievements() =>
        Send(Requests.Achievements,
            web =>
            {
                RMDebug.Log("Achievements Fetched : " + web.DownloadedText);
                Achivement = AnswerReader.RequiredText(AnswerReader.Object(web.DownloadedText), "achievement") ?? "";
            },
            web =>
            {
                RMDebug.Error(web.Error);
                Achivement = "Top 100 reached : 0";
            });

    /// <summary>A user name as the service's clients make them: "Player" and a number from 0 to 10^10 in seven digits.</summary>
    public static string RandomUserName() => "Player" + Rng.Shared.Range(0f, 1e10f).ToString("G7", CultureInfo.CurrentCulture);

    private void CreateRewardModeUser(Action? onsuccess, int attempt)
    {
        if (RewardModeConstants.UserID.Length > 0) return;
        string name = RandomUserName();
        RMDebug.Log("Player User Id is :" + name);
        USER_ID = name;
        Send(c => Requests.CreateProfile(c, name),
            web =>
            {
                RMDebug.Log("Profile Created Successfully :" + web.DownloadedText);
                RewardModeConstants.LocalProfile = web.DownloadedText;
                string id = AnswerReader.RequiredText(AnswerReader.Object(web.DownloadedText), "username") ?? "";
                RewardModeConstants.UserID = id;
                USER_ID = id;
                userProfile = ConvertToUserProfile(web.DownloadedText);
                LoadDataOnStart();
                onsuccess?.Invoke();
                var update = updateAfterCreation;
                updateAfterCreation = null;
                update?.Invoke();
            },
            web =>
            {
                RMDebug.Error("Cannot Create Profile : " + web.Error);
                if (web.Error.Length > 0) CreateRewardModeUser(onsuccess, attempt + 1);
            },
            request => RMDebug.Log("Data to Send :" + RewardRequests.MaskedBody(request.Body)),
            RetryDelay(attempt));
    }

    /// <summary>Extra wait before creation attempt <paramref name="attempt"/>: 0, then doubling from the request delay, capped.</summary>
    internal float RetryDelay(int attempt) =>
        attempt == 0 ? 0f : MathF.Min(MaxCreationRetryDelay, callbackDelay * (MathF.Pow(2f, MathF.Min(attempt, 16)) - 1f));

    /// <summary>Reads the profile of one period; offline, the last profile the service returned stands in for the current one.</summary>
    private Coroutine ReadProfile(bool previous) =>
        Send(c =>
            {
                RMDebug.Log("Profile To Fetch :" + c.UserId);
                return Requests.ProfileRead(c, previous);
            },
            web =>
            {
                RMDebug.Log("Profile Fetched : " + web.DownloadedText);
                if (previous) previousProfile = ConvertToUserProfile(web.DownloadedText);
                else userProfile = ConvertToUserProfile(web.DownloadedText);
                ScoreAndRank(previous);
            },
            web =>
            {
                RMDebug.Error(web.Error);
                string cached = RewardModeConstants.LocalProfile;
                Log.Info("Local Profile Is :" + cached);
                if (cached.Length > 0) userProfile = ConvertToUserProfile(cached);
            },
            request => RMDebug.Log("The Get Request iS :" + request.Method + " " + request.Url));
}
