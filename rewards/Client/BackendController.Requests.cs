using System.Text;
using System.Text.Json;
using Engine;
using Engine.Platform;

namespace RewardMode;

public sealed partial class BackendController
{
    private RewardRequests? requests;

    /// <summary>The request builder, with the signing key and token of the settings.</summary>
    internal RewardRequests Requests =>
        requests ??= new RewardRequests(new ServiceRequestFactory(RewardServicesSettings.Instance.rewardsSigningKey, ApiToken, GameVersion));

    /// <summary>What requests are built from, read at build time.</summary>
    internal RequestContext Context => new()
    {
        Leaderboard = BASE_URL,
        Profile = PROFILE_URL,
        Rewards = REWARDS_URL,
        BundleId = BUNDLE_ID,
        UserId = USER_ID,
        StoredUserId = RewardModeConstants.UserID,
        Nickname = RewardModeConstants.UserName,
        Idfv = UniqueIdentifier,
        PackageName = Application.Identifier,
        AvatarId = RewardModeConstants.UserProfile,
        Address = RewardModeConstants.Address,
        DeviceToken = RewardModeConstants.DeviceToken,
        Email = RewardModeConstants.Email,
        IpAddress = RewardModeSettings.Instance.ipAddress,
        DeviceKey = RewardModeConstants.Key,
    };

    /// <summary>The client of the static entries; null (with an error line) when none is in the scene, so a caller never fails.</summary>
    private static BackendController? Client
    {
        get
        {
            var client = Instance;
            if (client != null) return client;
            RMDebug.Error("The rewards-mode client is not in the scene.");
            return null;
        }
    }

    /// <summary>
    /// Starts one request task: waits <see cref="callbackDelay"/> of game time (held while the time scale is 0),
    /// builds the request (null ends the task), sends it and hands the finished request to the success or the
    /// failure branch. An answer the branch cannot read ends the task there, with an error line.
    /// </summary>
    internal Coroutine Send(Func<RequestContext, ServiceRequest?> build, Action<WebRequest> onSuccess, Action<WebRequest>? onFailure = null,
        Action<ServiceRequest>? onBuilt = null, float extraDelay = 0f) =>
        StartCoroutine(RequestTask(build, onSuccess, onFailure, onBuilt, extraDelay));

    private IEnumerator<object?> RequestTask(Func<RequestContext, ServiceRequest?> build, Action<WebRequest> onSuccess, Action<WebRequest>? onFailure,
        Action<ServiceRequest>? onBuilt, float extraDelay)
    {
        yield return new WaitForSeconds(callbackDelay + extraDelay);
        ServiceRequest? request = null;
        if (!Safely(() => request = build(Context)) || request is null) yield break;
        if (onBuilt is not null && !Safely(() => onBuilt(request))) yield break;
        var web = ToWebRequest(request);
        web.Send();
        yield return web.Completion;
        if (web.Result == WebRequestResult.Success) Safely(() => onSuccess(web));
        else if (onFailure is not null) Safely(() => onFailure(web));
    }

    private static WebRequest ToWebRequest(ServiceRequest request)
    {
        // The profile update goes out as a PUT whose method is changed, as the engine's requests do it.
        var web = new WebRequest(request.Url, request.Method == "PATCH" ? "PUT" : request.Method);
        if (request.Body is not null) web.UploadData = Encoding.UTF8.GetBytes(request.Body);
        foreach (var (name, value) in request.Headers) web.SetRequestHeader(name, value);
        if (request.Method == "PATCH") web.Method = "PATCH";
        return web;
    }

    /// <summary>Runs a step of a task; an answer that is not what the step reads ends the task with an error line.</summary>
    private static bool Safely(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or KeyNotFoundException or InvalidOperationException)
        {
            RMDebug.Error("Request ended: " + e.Message);
            return false;
        }
    }
}
