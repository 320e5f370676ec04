using System.Text.Json;

namespace Velqors.Monetization.Crosspromo;

/// <summary>One campaign of the backend's answer; the video, promoted URL and store id are required.</summary>
public sealed record CrosspromoCampaign(string VideoUrl, string PromotedUrl, string PromotedStoreId, string Title, string Description)
{
    /// <summary>The campaigns of a JSON array, in order; objects lacking a required text are left out.</summary>
    /// <exception cref="JsonException">The body is not a JSON array.</exception>
    public static List<CrosspromoCampaign> ParseList(string body)
    {
        using var doc = JsonDocument.Parse(body);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("The campaign answer is not a JSON array.");
        var list = new List<CrosspromoCampaign>();
        foreach (var item in doc.RootElement.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) continue;
            string? video = Text(item, "video_url"), promoted = Text(item, "promoted_url"), store = Text(item, "promoted_store_id");
            if (video is null || promoted is null || store is null) continue;
            list.Add(new CrosspromoCampaign(video, promoted, store, Text(item, "title") ?? "", Text(item, "description") ?? ""));
        }
        return list;
    }

    private static string? Text(JsonElement item, string key) =>
        item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
