/*
 * Builds a whole PNG in memory: Encode writes the signature, then the IHDR, IDAT and IEND chunks
 * in that order, with Compress supplying the single IDAT body.
 */
using System.IO.Compression;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Writes 8-bit RGBA PNG files (no filtering, zlib-compressed), top row first.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> topRowFirst)
    {
        using var file = new MemoryStream();
        file.Write(PngChunks.Signature);
        PngChunks.Write(file, "IHDR", PngChunks.RgbaHeader(width, height));
        PngChunks.Write(file, "IDAT", Compress(width, height, topRowFirst));
        PngChunks.Write(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final data and checksum, so this block must close
        // before ToArray; leaveOpen keeps the memory stream open past it.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // A width of 3 gives 13 bytes, with pixel 2 starting at offset 9.
            var row = new byte[1 + width * 4];
            for (int y = 0; y < height; y++)
            {
                row[0] = 0; // filter: none
                // Slice throws when pixels holds fewer than width * height entries; extra ones are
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
}
