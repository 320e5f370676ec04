using System.Globalization;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// A video as this engine plays it: a name, a length in seconds and a run of frame colours shown in turn (an
/// animated panel). Clips are generated in code or read from a ".clip" file, a small JSON text of the same fields.
/// </summary>
public sealed class VideoClip
{
    /// <summary>The extension of clip files, with its dot.</summary>
    public const string FileExtension = ".clip";

    public VideoClip(string name, float length, IReadOnlyList<Color> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        if (frames.Count == 0) throw new ArgumentException("A clip has at least one frame.", nameof(frames));
        Name = name ?? "";
        Length = length;
        Frames = frames.ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds from the first frame to the end.</summary>
    public float Length { get; }

    public IReadOnlyList<Color> Frames { get; }

    /// <summary>The frame shown <paramref name="seconds"/> after the start (the last one from the end on).</summary>
    public Color FrameAt(float seconds)
    {
        int i = (int)(Mathf.Clamp01(seconds / Length) * Frames.Count);
        return Frames[Math.Min(i, Frames.Count - 1)];
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames blending from <paramref name="from"/> to <paramref name="to"/> and back.</summary>
    public static VideoClip Generate(string name, float length, Color from, Color to, int frameCount = 24)
    {
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "A clip has at least one frame.");
        var frames = new Color[frameCount];
        for (int i = 0; i < frameCount; i++)
        {
            float k = frameCount == 1 ? 0f : 1f - MathF.Abs(2f * i / (frameCount - 1) - 1f);
            frames[i] = new Color(from.R + (to.R - from.R) * k, from.G + (to.G - from.G) * k, from.B + (to.B - from.B) * k, 1f);
        }
        return new VideoClip(name, length, frames);
    }

    /// <summary>The clip file's bytes: {"name", "length", "frames": ["#RRGGBB", ...]}.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("name", Name);
            w.WriteNumber("length", Length);
            w.WriteStartArray("frames");
            foreach (var c in Frames) w.WriteStringValue(Hex(c));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a clip file's bytes.</summary>
    /// <exception cref="FormatException">The bytes are not a clip.</exception>
    public static VideoClip FromBytes(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            var frames = root.GetProperty("frames").EnumerateArray().Select(f => ParseHex(f.GetString())).ToArray();
            return new VideoClip(root.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "", root.GetProperty("length").GetSingle(), frames);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new FormatException("Not a video clip: " + e.Message, e);
        }
    }

    private static string Hex(Color c) =>
        "#" + Byte(c.R).ToString("X2", CultureInfo.InvariantCulture) + Byte(c.G).ToString("X2", CultureInfo.InvariantCulture) + Byte(c.B).ToString("X2", CultureInfo.InvariantCulture);

    private static int Byte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);

    private static Color ParseHex(string? text)
    {
        if (text is null || text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            throw new FormatException("A frame is \"#RRGGBB\", not \"" + text + "\".");
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
    }
}
