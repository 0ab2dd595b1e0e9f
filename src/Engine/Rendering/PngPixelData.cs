using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Checks a PNG's chunks and pixel data before it is decoded: every chunk lies within the file, and the image data
/// unpacks to no more than its header's size needs, counted through a small buffer (the decoder would grow its own
/// buffer for as long as a deflate bomb goes on).
/// </summary>
internal static class PngPixelData
{
    private const int ChunkOverhead = 12;

    // Filters and padding that encoders leave past the last row.
    private const long Slack = 64 * 1024;

    public static bool TryCheck(byte[] png, int start, out string error)
    {
        error = string.Empty;
        var idat = new List<(int Start, int Length)>();
        long needed = -1;
        // Wherever a chunk's length and type can be read, the decoder reads them, and so does this.
        for (int at = start; at + 8 <= png.Length;)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            if (length + (long)ChunkOverhead > png.Length - at)
            {
                error = "a PNG picture with a chunk that runs past its end";
                return false;
            }
            var type = png.AsSpan(at + 4, 4);
            var body = png.AsSpan(at + 8, (int)length);
            if (type.SequenceEqual("IHDR"u8) && body.Length >= 13) needed = RawBytes(body);
            else if (type.SequenceEqual("IDAT"u8)) idat.Add((at + 8, (int)length));
            else if (type.SequenceEqual("IEND"u8)) break;
            at += ChunkOverhead + (int)length;
        }
        // No header or no data: the decoder refuses it by itself.
        if (needed < 0 || idat.Count == 0) return true;
        if (UnpacksPast(png, idat, needed + Slack))
        {
            error = "a PNG picture whose pixel data unpacks past its size";
            return false;
        }
        return true;
    }

    // The filtered rows' bytes for the header's size, depth, colour type and interlacing; -1 for a header the decoder refuses.
    private static long RawBytes(ReadOnlySpan<byte> header)
    {
        long width = BinaryPrimitives.ReadUInt32BigEndian(header), height = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        int depth = header[8], colour = header[9];
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || depth is not (1 or 2 or 4 or 8 or 16)) return -1;
        long bitsPerPixel = channels * depth;
        if (header[12] == 0) return Rows(width, height, bitsPerPixel);
        // Adam7: seven passes, each a smaller picture of its own.
        long total = 0;
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], dx = [8, 8, 4, 4, 2, 2, 1], y0 = [0, 0, 4, 0, 2, 0, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        for (int pass = 0; pass < 7; pass++)
        {
            long w = (width - x0[pass] + dx[pass] - 1) / dx[pass], h = (height - y0[pass] + dy[pass] - 1) / dy[pass];
            if (w > 0 && h > 0) total += Rows(w, h, bitsPerPixel);
        }
        return total;
    }

    private static long Rows(long width, long height, long bitsPerPixel) => height * (1 + (width * bitsPerPixel + 7) / 8);

    private static bool UnpacksPast(byte[] png, List<(int Start, int Length)> idat, long limit)
    {
        using var data = new ZLibStream(new PngChunkStream(png, idat), CompressionMode.Decompress);
        Span<byte> scratch = stackalloc byte[16 * 1024];
        long total = 0;
        try
        {
            int n;
            while ((n = data.Read(scratch)) > 0)
            {
                total += n;
                if (total > limit) return true;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Damaged data (the inflater's own error is an IOException): the decoder refuses it by itself.
        }
        return false;
    }
}
