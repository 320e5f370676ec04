using System.Text.Json;

namespace Game.Meta;

/// <summary>
/// The meta game's stored records: public fields by name in declaration order, enumerations as integers, booleans
/// as true/false. Unreadable text reads as null, never as an exception.
/// </summary>
public static class StoredJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
