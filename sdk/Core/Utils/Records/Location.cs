/// <summary>A country and region, as the IP-geolocation service reports them; both empty when unknown.</summary>
public sealed class Location
{
    public string countryCode = "";
    public string regionCode = "";
}
