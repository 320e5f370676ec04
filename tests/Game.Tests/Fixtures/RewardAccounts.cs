using System.Text.Json.Nodes;
using Backend;
using Engine;
using Engine.Platform;
using Engine.Storage;
using RewardMode;
using Velqors.Requests;

namespace Game.Tests.Fixtures;

/// <summary>Rewards accounts made over HTTP against the emulator, as the client makes them.</summary>
public static class RewardAccounts
{
    public const string DeviceKey = "c2VlZGVkLWRldmljZS1rZXk=";

    /// <summary>
    /// Sends <paramref name="steps"/> for <paramref name="player"/>; each must succeed. The wallet address an answer
    /// assigns is used by the steps after it.
    /// </summary>
    public static async Task SeedAsync(string origin, string player, params Func<RewardRequests, RequestContext, ServiceRequest>[] steps)
    {
        var shared = BackendSettings.Load(Resources.FullPath(VQBackendSettings.PATH));
        var requests = new RewardRequests(new ServiceRequestFactory(shared.RewardsSigningKey, shared.RewardsApiToken, "1.10"));
        var services = BackendEnvironment.At(origin);
        var context = new RequestContext
        {
            Leaderboard = services.BASE_URL, Profile = services.PROFILE_URL, Rewards = services.REWARDS_URL, BundleId = Application.Identifier,
            StoredUserId = player, Nickname = player, AvatarId = "2", DeviceKey = DeviceKey,
        };
        foreach (var step in steps)
        {
            var request = step(requests, context);
            var http = new HttpRequest(request.Method, request.Url, request.Body);
            http.Headers.AddRange(request.Headers);
            var (response, failure) = await HttpService.SendAsync(http).ConfigureAwait(false);
            Assert.Null(failure);
            if (JsonNode.Parse(response!.Text) is JsonObject answer && answer["address"]?.GetValue<string>() is { } address)
                context = context with { Address = address };
        }
    }
}
