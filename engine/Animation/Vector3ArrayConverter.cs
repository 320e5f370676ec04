/*
 * Converts between Vector3 and a JSON array of exactly three numbers, throwing JsonException for
 * any other shape it reads.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Reads a vector written as [x, y, z] (the controller files' form); writes the same.</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A vector is written as [x, y, z].");
        Span<float> v = stackalloc float[3];
        int n = 0;
        // Leaves the reader on the closing bracket, where System.Text.Json expects a converter to
        // stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fourth element raises JsonException
            // instead of indexing past the span. Strings, nulls and nested arrays fail the number
            // test.
            if (n == 3 || reader.TokenType != JsonTokenType.Number) throw new JsonException("A vector is written as [x, y, z].");
            v[n++] = reader.GetSingle();
        }
        // Catches arrays that end early, such as [1, 2].
        if (n != 3) throw new JsonException("A vector is written as [x, y, z].");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
