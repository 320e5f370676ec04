/*
 * Turns leaderboard and profile answers into UserData through AnswerReader, for the request
 * handlers in the rest of BackendController. ConvertLeaderboardEntries refills a list the caller
 * owns, so the handlers can keep reusing the same lists. ConvertToUserProfile also writes the
 * stored player values in RewardModeConstants, so calling it changes state beyond its return
 * value; that holds for a previous period's profile and for a cached one as well.
 */
using System.Globalization;

namespace RewardMode;

public sealed partial class BackendController
{
    /// <summary>
    /// Refills <paramref name="target"/> from an array of entries, in the service's order, leaving out entries whose
    /// rank is 0 or less. A missing required key throws after the entries before it were added.
    /// </summary>
    public List<UserData> ConvertLeaderboardEntries(string text, List<UserData> target)
    {
        // Cleared before parsing, so an answer that is not an array leaves the list empty.
        target.Clear();
        foreach (var node in AnswerReader.Array(text))
        {
            var entry = AnswerReader.Object(node);
            var avatar = FetchProfile(AnswerReader.RequiredText(entry, "avatarId"));
            string? nickname = AnswerReader.RequiredText(entry, "nickname");
            if (string.IsNullOrEmpty(nickname)) nickname = null;
            string? userName = AnswerReader.OptionalText(entry, "username");
            if (userName is not null && userName == RewardModeConstants.UserID) RMDebug.Log("My User Found !");
            long score = AnswerReader.Long(entry, "score");
            string? rewards = AnswerReader.RequiredText(entry, "rewards");
            string? rank = AnswerReader.RequiredText(entry, "rank");
            // A null rank becomes empty text and throws FormatException, ending the conversion;
            // rank 0 only drops its entry.
            if (int.Parse(rank ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture) <= 0)
            {
                RMDebug.Log("Invalid Rank !");
                continue;
            }
            // The names cross over: username holds the display nickname, userid the service's
            // username, which GetPostLeaderboard matches against USER_ID.
            target.Add(new UserData { username = nickname, userid = userName, avatarId = avatar, score = score, rank = rank, rewards = rewards });
        }
        return target;
    }

    /// <summary>A profile from its JSON object; missing keys give null texts and 0. Stores the nickname, avatar id and address.</summary>
    public UserData ConvertToUserProfile(string text)
    {
        var o = AnswerReader.Object(text);
        string? avatarId = AnswerReader.OptionalText(o, "avatarId");
        var avatar = FetchProfile(avatarId);
        string? nickname = AnswerReader.OptionalText(o, "nickname");
        RewardModeConstants.UserName = nickname ?? "";
        string? userName = AnswerReader.OptionalText(o, "username");
        // A missing avatarId keeps the stored one, while an explicit null clears it to empty text;
        // address follows the same rule.
        if (o.ContainsKey("avatarId")) RewardModeConstants.UserProfile = avatarId ?? "";
        if (o.ContainsKey("address")) RewardModeConstants.Address = AnswerReader.OptionalText(o, "address") ?? "";
        RMDebug.Log("Wallet Address is :" + RewardModeConstants.Address);
        RewardModeConstants.CurrentWalletAddress = RewardModeConstants.Address;
        return new UserData
        {
            username = nickname,
            userid = userName,
            avatarId = avatar,
            rewards = AnswerReader.OptionalText(o, "rewards"),
            rank = AnswerReader.OptionalText(o, "rank"),
            score = o.ContainsKey("score") ? AnswerReader.Int(o, "score") : 0,
            questsCompleted = o.ContainsKey("questsCompleted") ? AnswerReader.Int(o, "questsCompleted") : 0,
            timesTop100 = o.ContainsKey("timesTop100") ? AnswerReader.Int(o, "timesTop100") : 0,
            lifeTimeEarned = o.ContainsKey("lifeTimeEarned") ? AnswerReader.Int(o, "lifeTimeEarned") : 0,
        };
    }
}
