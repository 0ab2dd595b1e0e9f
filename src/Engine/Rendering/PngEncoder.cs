/*
 * Builds a PNG in memory and returns its bytes. Encode writes the signature, then the IHDR, IDAT
 * and IEND chunks in the order the format requires, each framed by WriteChunk. Compress packs the
 * rows into one zlib stream, so the whole image sits in a single IDAT chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Writes 8-bit RGBA PNG files (no filtering, zlib-compressed), top row first.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> topRowFirst)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // filter method
        header[12] = 0; // no interlace
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, topRowFirst));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this block must end
        // before ToArray or the data would be cut short.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One buffer serves every row: a filter byte, then four bytes per pixel. At width 3 it
            // holds 13 bytes and the last pixel starts at 9.
            var row = new byte[1 + width * 4];
            for (int y = 0; y < height; y++)
            {
                row[0] = 0; // filter: none
                // Slice throws when fewer than width * height pixels were passed; extra ones are
                // ignored.
                var source = pixels.Slice(y * width, width);
                for (int x = 0; x < width; x++)
                {
                    var p = source[x];
                    int o = 1 + x * 4;
                    row[o] = p.R;
                    row[o + 1] = p.G;
                    row[o + 2] = p.B;
                    row[o + 3] = p.A;
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the type's result is carried
        // into the data's.
        uint crc = Crc32.Update(Crc32.Update(0, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
