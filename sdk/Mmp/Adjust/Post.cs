using System.Text.Json;

namespace Velqors.MMP.Adjust;

/// <summary>The body of the cost-per-event verification: seven texts, written in this order.</summary>
public sealed class Post
{
#pragma warning disable IDE1006 // The body's member names are the backend's.
    public string playtime = "";
    public string ltv = "";
    public string appToken = "";
    public string eventToken = "";
    public string adid = "";
    public string idfa = "";
    public string eventTime = "";
#pragma warning restore IDE1006

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>One compact JSON object of the seven texts, in declaration order.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Fields);
}
