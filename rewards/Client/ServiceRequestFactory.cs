namespace RewardMode;

/// <summary>
/// Puts the signature and the protocol's headers on rewards requests. Holds the signing key and the API token of
/// the settings; neither is ever logged. <see cref="ToString"/> leaves them out.
/// </summary>
public sealed class ServiceRequestFactory(string signingKey, string apiToken, string gameVersion)
{
    public ServiceRequest Get(string url, string? deviceKey = null) => Build("GET", url, null, deviceKey, keyed: true);

    public ServiceRequest Post(string url, string body, string? deviceKey = null) => Build("POST", url, body, deviceKey, keyed: true);

    /// <summary>The profile update: "Authorization" without the token, and no "x-app-version".</summary>
    public ServiceRequest Patch(string url, string body, string? deviceKey = null) => Build("PATCH", url, body, deviceKey, keyed: false);

    private ServiceRequest Build(string method, string url, string? body, string? deviceKey, bool keyed)
    {
        string signature = RequestSigner.GenerateHMACSHA256(body ?? url, signingKey);
        var headers = new List<KeyValuePair<string, string>>
        {
            new("Authorization", keyed ? "HMAC " + apiToken + " " + signature : "HMAC " + signature),
        };
        if (keyed) headers.Add(new("x-app-version", gameVersion));
        if (body is not null) headers.Add(new("Content-Type", "application/json"));
        if (deviceKey is not null) headers.Add(new("device-id", deviceKey));
        return new ServiceRequest(method, url, body, headers);
    }

    public override string ToString() => nameof(ServiceRequestFactory);
}
