using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Backend.Crosspromo;

/// <summary>
/// The cross-promotion answers of "crosspromo.json": the creative name and the campaigns, each with a video file of
/// the "crosspromo-videos" folder. The videos are read into memory at start; a request names a video by the key of
/// this table, never by a path.
/// </summary>
internal sealed partial class CrosspromoFixture
{
    public const string FileName = "crosspromo.json";
    public const string VideoFolder = "crosspromo-videos";

    private CrosspromoFixture(string creative, IReadOnlyList<JsonObject> campaigns, IReadOnlyDictionary<string, byte[]> videos)
    {
        Creative = creative;
        Campaigns = campaigns;
        Videos = videos;
    }

    public string Creative { get; }

    /// <summary>Each campaign's fields without the video, which the routes turn into an address.</summary>
    public IReadOnlyList<JsonObject> Campaigns { get; }

    /// <summary>Video name (as the campaigns give it) → its bytes.</summary>
    public IReadOnlyDictionary<string, byte[]> Videos { get; }

    /// <summary>The fixture of <paramref name="folder"/>; a folder without one answers no creative and no campaign.</summary>
    /// <exception cref="InvalidDataException">The fixture is invalid or one of its videos is missing.</exception>
    public static CrosspromoFixture Load(string folder)
    {
        if (!File.Exists(Path.Combine(folder, FileName))) return new CrosspromoFixture("", Array.Empty<JsonObject>(), new Dictionary<string, byte[]>());
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, FileName))) as JsonObject
                ?? throw new InvalidDataException(FileName + " is not a JSON object.");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new InvalidDataException(FileName + " cannot be read: " + e.Message, e);
        }
        var videos = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var campaigns = new List<JsonObject>();
        foreach (var item in root["campaigns"] as JsonArray ?? new JsonArray())
        {
            if (item is not JsonObject campaign || campaign["video"]?.GetValue<string>() is not { } video || !VideoName().IsMatch(video))
                throw new InvalidDataException(FileName + ": every campaign names a video file such as \"name.clip\".");
            videos[video] = File.ReadAllBytes(Path.Combine(folder, VideoFolder, video));
            campaigns.Add(campaign);
        }
        return new CrosspromoFixture(root["creative"]?.GetValue<string>() ?? "", campaigns, videos);
    }

    [GeneratedRegex("^[a-z0-9_-]{1,64}\\.clip$")]
    private static partial Regex VideoName();
}
