/*
 * Fetches just the first 24 bytes of the file, checks the signature and the IHDR tag, then takes
 * width and height from the header; content that fails a check ends in InvalidDataException, while
 * errors from opening the file pass through unchanged.
 */
using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>Reads the size of a PNG from its header without decoding it (headless runs never decode images).</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) throw Bad(path);
        }
        if (!head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) throw Bad(path);
        int w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        // Sizes are read as signed, so one above 2147483647 turns negative and is rejected here.
        if (w <= 0 || h <= 0) throw Bad(path);
        return (w, h);
    }

    private static InvalidDataException Bad(string path) => new($"{path} is not a PNG image.");
}
