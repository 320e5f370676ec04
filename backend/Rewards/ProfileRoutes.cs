/*
 * Handles the requests about player accounts, from creation to achievements, on top of
 * AccountStore. Each handler asks for admission first and returns at once when it is refused; all
 * but creation then look up the account and answer 404 when there is none. Creation stores the
 * caller's device key, and the update and e-mail requests later compare against it, which is why
 * they must load the account before they can check the key. Profile answers combine the account
 * with the player's leaderboard place, if there is one.
 */
using System.Text.Json.Nodes;

namespace Backend.Rewards;

/// <summary>
/// The profile service: accounts by user name (409 when the name or the nickname is taken), profiles per period,
/// the profile update, the wallet e-mail (limited per account) and achievements. Requests that change a player's
/// data must carry the device key bound at creation.
/// </summary>
internal sealed class ProfileRoutes(RewardsServices s)
{
    private const int MaxNameLength = 64;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/profiles/{bundle}", CreateAsync);
        routes.MapGet("/profiles/{bundle}/{username}", ReadAsync);
        routes.MapPatch("/profiles/{bundle}/{username}", UpdateAsync);
        routes.MapGet("/profiles/sendWalletDetail/{bundle}/{username}", SendEmailAsync);
        // Also fits the two-part template of ReadAsync, but routing prefers a literal segment to a
        // parameter, so a path ending in "/achievements" lands here.
        routes.MapGet("/profiles/{username}/achievements", AchievementsAsync);
    }

    private async Task CreateAsync(HttpContext context, string bundle)
    {
        if (await s.AdmitBodyAsync(context) is not { } text) return;
        var body = RequestBody.Parse(text);
        string username = body is null ? "" : RequestBody.Text(body, "username");
        string deviceKey = DeviceKeyCheck.Of(context);
        // A name of 64 characters passes and one of 65 does not. An empty device key is refused
        // because DeviceKeyCheck.Matches never accepts one, which would leave the account
        // impossible to update.
        if (body is null || username.Length is 0 or > MaxNameLength || deviceKey.Length == 0)
        {
            await s.ErrorAsync(context, StatusCodes.Status400BadRequest, "a user name and a device-id are needed");
            return;
        }
        // The avatar may be left out at creation and then becomes "0", whereas an update must name
        // one.
        string avatar = (RequestBody.Integer(body, "avatarId") ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (result, account) = s.Accounts.Create(bundle, username, avatar, RequestBody.Text(body, "deviceToken"),
            RequestBody.Text(body, "email"), RequestBody.Text(body, "idfv"), deviceKey);
        // The first nickname is the user name, so Create also reports a conflict when another
        // player of the bundle uses this name as a nickname.
        if (result != AccountStore.Change.Done || account is null)
        {
            await s.ErrorAsync(context, StatusCodes.Status409Conflict, "user name taken");
            return;
        }
        s.Log.Write("Rewards account created: " + account.Username);
        await s.Answer.WriteAsync(context, RewardsAnswers.Profile(account, null));
    }

    private async Task ReadAsync(HttpContext context, string bundle, string username)
    {
        if (!await s.AdmitAsync(context)) return;
        // The place first: it pays out finished periods, which the profile's figures count.
        var place = s.Place(bundle, username, RawQuery.Flag(context, "prevPeriod"));
        if (s.Accounts.Find(bundle, username) is not { } account)
        {
            await s.ErrorAsync(context, StatusCodes.Status404NotFound, "no such user");
            return;
        }
        await s.Answer.WriteAsync(context, RewardsAnswers.Profile(account, place));
    }

    private async Task UpdateAsync(HttpContext context, string bundle, string username)
    {
        if (await s.Gate.AdmitUnkeyedBodyAsync(context) is not { } text) return;
        if (s.Accounts.Find(bundle, username) is not { } account)
        {
            await s.ErrorAsync(context, StatusCodes.Status404NotFound, "no such user");
            return;
        }
        // Checked before the body is parsed and before anything is written, so a wrong key gets
        // 403 whatever the body holds.
        if (!DeviceKeyCheck.Matches(context, account))
        {
            await RefuseDeviceAsync(context);
            return;
        }
        var body = RequestBody.Parse(text);
        // Trimming comes before the length check: a nickname of spaces counts as empty, and " Ann
        // " is stored as "Ann".
        string nickname = body is null ? "" : RequestBody.Text(body, "nickname").Trim();
        if (body is null || nickname.Length is 0 or > MaxNameLength || RequestBody.Integer(body, "avatarId") is not { } avatar)
        {
            await s.ErrorAsync(context, StatusCodes.Status400BadRequest, "a nickname and an avatar id are needed");
            return;
        }
        // The wallet address is the one assigned at creation; a body cannot move the player's rewards elsewhere.
        var (result, updated) = s.Accounts.Update(bundle, username, nickname, avatar.ToString(System.Globalization.CultureInfo.InvariantCulture),
            RequestBody.Text(body, "deviceToken"), RequestBody.Text(body, "email"));
        // Keeping one's own nickname is no conflict, because Update leaves the player's own row
        // out of its count.
        if (result == AccountStore.Change.Taken || updated is null)
        {
            await s.ErrorAsync(context, StatusCodes.Status409Conflict, "nickname taken");
            return;
        }
        await s.Answer.WriteAsync(context, RewardsAnswers.Profile(updated, s.Place(bundle, username, previous: false)));
    }

    private async Task SendEmailAsync(HttpContext context, string bundle, string username)
    {
        if (!await s.AdmitAsync(context)) return;
        if (s.Accounts.Find(bundle, username) is not { } account)
        {
            await s.ErrorAsync(context, StatusCodes.Status404NotFound, "no such user");
            return;
        }
        // Although a GET, this request raises the stored e-mail count, so it needs the device key
        // just as an update does.
        if (!DeviceKeyCheck.Matches(context, account))
        {
            await RefuseDeviceAsync(context);
            return;
        }
        string email = RawQuery.Get(context, "email") ?? "";
        // Tested before the count is raised, so a mistyped address does not use up one of the
        // account's e-mails.
        if (!email.Contains('@'))
        {
            await s.ErrorAsync(context, StatusCodes.Status400BadRequest, "an e-mail address is needed");
            return;
        }
        // The limit test and the increment are one UPDATE statement, so the count cannot pass the
        // limit. With a limit of 3, the fourth call changes no row and answers "success": false,
        // not an error status.
        bool sent = s.Accounts.CountEmail(bundle, username, RewardsServices.EmailLimit);
        await s.Answer.WriteAsync(context, new JsonObject { ["success"] = sent });
    }

    private async Task AchievementsAsync(HttpContext context, string username)
    {
        if (!await s.AdmitAsync(context)) return;
        // The path names no bundle, so a user name present in several bundles resolves to the
        // first in bundle order.
        if (s.Accounts.FindAny(username) is not { } account)
        {
            await s.ErrorAsync(context, StatusCodes.Status404NotFound, "no such user");
            return;
        }
        await s.Answer.WriteAsync(context, new JsonObject { ["achievement"] = "Top 100 reached : " + account.TimesTop100 });
    }

    private Task RefuseDeviceAsync(HttpContext context)
    {
        // Only the path is logged, which keeps the e-mail address in the query out of the log; its
        // escaped form stops an encoded line break from splitting the entry.
        s.Log.Write("Rejected " + context.Request.Method + " " + context.Request.Path.ToUriComponent() + ": device-id does not match");
        return s.ErrorAsync(context, StatusCodes.Status403Forbidden, "device-id does not match");
    }
}
