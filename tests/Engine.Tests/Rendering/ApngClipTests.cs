/*
 * Encodes clips with ApngClip and decodes them with a small reader of its own, so the encoder is
 * not checked against itself. Chunks splits the bytes and verifies each CRC, the theory walks the
 * chunks in order, and Unfiltered turns a frame's data back into pixels. Those pixels are laid on
 * a canvas and compared with Shrunk, a plain block average of the source frame. The canvas and the
 * sequence number carry over from frame to frame, so frames must be read in order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The animated PNG a clip writes, read back chunk by chunk: the signature, the header, acTL with the frame count,
/// one fcTL per frame (shown until the next frame's moment) and the frames' data in one unbroken sequence (IDAT
/// first, fdAT after), every CRC, and each frame's pixels unfiltered equal to the shrunk frame that was added.
/// </summary>
public sealed class ApngClipTests
{
    private sealed record Chunk(string Type, byte[] Data);

    [Theory]
    [InlineData(1, 1, 10.0)]
    [InlineData(3, 5, 10.0)]
    [InlineData(7, 4, 10.0)]
    [InlineData(7, 10, 0.25)]
    [InlineData(4, 10, 10.0, true)]
    public async Task The_clip_is_a_valid_animated_png_of_its_newest_frames(int added, int kept, double seconds, bool alike = false)
    {
        // Nine does not divide by 2, so the shrunk picture is 4 by 3 and the last source column is
        // dropped.
        const int width = 9, height = 6, shrink = 2;
        var clip = new ApngClip(keptSeconds: seconds, maxFrames: kept, shrink: shrink);
        // Frames that differ in places, or (alike) not at all after the first.
        var frames = Enumerable.Range(0, added).Select(n => alike ? Frame(0) : Frame(n)).ToList();
        // A frame every 1/15 s, then one after a tenth.
        double At(int n) => n < 4 ? n / 15.0 : 3 / 15.0 + (n - 3) * 0.1;
        for (int n = 0; n < added; n++) clip.Add(frames[n], width, height, At(n));
        // With a short time limit, age decides instead of maxFrames. Seven frames end at 0.5 s, so
        // a limit of 0.25 keeps those at 0.3, 0.4 and 0.5: three frames.
        if (seconds < 1) kept = Enumerable.Range(0, added).Count(n => At(added - 1) - At(n) <= seconds);

        var png = await clip.EncodeAsync();

        var chunks = Chunks(png!);
        int expected = Math.Min(added, kept);
        Assert.Equal(new[] { "IHDR", "acTL" }, chunks.Take(2).Select(c => c.Type));
        Assert.Equal("IEND", chunks[^1].Type);
        var header = chunks[0].Data;
        Assert.Equal((width / shrink, height / shrink), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4))));
        // Eight bits a channel, colour type 6 (RGBA), the standard compression and filter methods,
        // and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Equal(expected, BinaryPrimitives.ReadInt32BigEndian(chunks[1].Data));
        // A play count of zero means the animation loops forever.
        Assert.Equal(0, BinaryPrimitives.ReadInt32BigEndian(chunks[1].Data.AsSpan(4)));

        var body = chunks.Skip(2).SkipLast(1).ToList();
        // Without the two leading chunks and IEND, each kept frame has exactly one control and one
        // data chunk. This holds for identical frames too: they are not merged.
        Assert.Equal(2 * expected, body.Count);
        int sequence = 0, w = width / shrink, h = height / shrink;
        var canvas = new byte[w * h * 4];
        for (int f = 0; f < expected; f++)
        {
            var control = body[2 * f];
            Assert.Equal("fcTL", control.Type);
            // fcTL and fdAT draw on one counter while IDAT has no number: frame 0 uses 0, frame 1
            // uses 1 and 2, frame 2 uses 3 and 4.
            Assert.Equal(sequence++, BinaryPrimitives.ReadInt32BigEndian(control.Data));
            // Index of this frame among those added, as the oldest are dropped: 7 added and 4 kept
            // makes f = 0 frame 3.
            int n = added - expected + f;
            // The last frame has no successor, so it repeats the gap before it; a lone frame gets
            // a tenth of a second. The delay is stored as a fraction over 1000, so 1/15 s becomes
            // 67.
            double shown = n + 1 < added ? At(n + 1) - At(n) : n > 0 ? At(n) - At(n - 1) : 0.1;
            Assert.Equal(((int)Math.Round(shown * 1000), 1000),
                (BinaryPrimitives.ReadUInt16BigEndian(control.Data.AsSpan(20)), BinaryPrimitives.ReadUInt16BigEndian(control.Data.AsSpan(22))));
            int fw = BinaryPrimitives.ReadInt32BigEndian(control.Data.AsSpan(4)), fh = BinaryPrimitives.ReadInt32BigEndian(control.Data.AsSpan(8));
            int fx = BinaryPrimitives.ReadInt32BigEndian(control.Data.AsSpan(12)), fy = BinaryPrimitives.ReadInt32BigEndian(control.Data.AsSpan(16));
            Assert.InRange(fx + fw, 1, w);
            Assert.InRange(fy + fh, 1, h);
            // The first replaces the whole picture; the others are drawn over it (dispose none, blend over).
            Assert.Equal((0, f == 0 ? 0 : 1), (control.Data[24], control.Data[25]));
            if (f == 0) Assert.Equal((w, h, 0, 0), (fw, fh, fx, fy));
            var data = body[2 * f + 1];
            byte[] deflated;
            if (f == 0)
            {
                Assert.Equal("IDAT", data.Type);
                deflated = data.Data;
            }
            else
            {
                Assert.Equal("fdAT", data.Type);
                Assert.Equal(sequence++, BinaryPrimitives.ReadInt32BigEndian(data.Data));
                // The four bytes of sequence number come before the compressed data and must be
                // cut off before inflating.
                deflated = data.Data[4..];
            }
            var part = Unfiltered(deflated, fw, fh);
            for (int y = 0; y < fh; y++)
            for (int x = 0; x < fw; x++)
            {
                int from = (y * fw + x) * 4, to = ((fy + y) * w + fx + x) * 4;
                // A later frame's pixel is either opaque and replaces the canvas, or fully
                // transparent and leaves the earlier pixel showing. Partial alpha fails, since it
                // would need real blending.
                if (f == 0 || part[from + 3] == 255) part.AsSpan(from, 4).CopyTo(canvas.AsSpan(to));
                else Assert.Equal(0, part[from + 3]);
            }
            // The canvas is not cleared between frames, so this also proves that pixels left out
            // of a frame's rectangle were unchanged.
            Assert.Equal(Shrunk(frames[n], width, height, shrink), canvas);
        }
    }

    [Fact]
    public async Task An_empty_clip_writes_nothing_and_a_frame_of_another_size_or_an_earlier_moment_starts_it_again()
    {
        var clip = new ApngClip(10, 10, 2);
        Assert.Null(await clip.EncodeAsync());
        clip.Add(Frame(0), 9, 6, 0);
        clip.Add(Frame(1), 9, 6, 0.1);
        clip.Add(new Color32[8 * 8], 8, 8, 0.2);
        // The new size discards both earlier frames, leaving one of 8 / 2 = 4 pixels a side.
        Assert.Equal((1, 4, 4), (clip.Count, clip.Width, clip.Height));
        clip.Add(new Color32[8 * 8], 8, 8, 0.3);
        // This moment is earlier than the previous 0.3, so the clip restarts with this frame
        // alone.
        clip.Add(new Color32[8 * 8], 8, 8, 0.1);
        Assert.Equal(1, clip.Count);
    }

    // Frame n differs from frame 0 in a block that moves with n.
    private static Color32[] Frame(int n) =>
        Enumerable.Range(0, 9 * 6).Select(i => n > 0 && Math.Abs(i % 9 - n % 9) < 3 && i / 9 >= n % 3
            ? new Color32((byte)(n * 31), (byte)(i * 3 + n), (byte)(255 - n * 5), 200)
            : new Color32((byte)(i * 7), (byte)(i * 3), (byte)(255 - i), 200)).ToArray();

    /// <summary>
    /// The expected picture: each n by n block averaged per channel, rounded down. Alpha is always
    /// 255 although the source frames use 200, so the clip must come out opaque.
    /// </summary>
    private static byte[] Shrunk(Color32[] pixels, int width, int height, int n)
    {
        int w = width / n, h = height / n;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var block = (from dy in Enumerable.Range(0, n) from dx in Enumerable.Range(0, n) select pixels[(y * n + dy) * width + x * n + dx]).ToList();
            int o = (y * w + x) * 4;
            rgba[o] = (byte)(block.Sum(p => p.R) / block.Count);
            rgba[o + 1] = (byte)(block.Sum(p => p.G) / block.Count);
            rgba[o + 2] = (byte)(block.Sum(p => p.B) / block.Count);
            rgba[o + 3] = 255;
        }
        return rgba;
    }

    // Rows inflated and each undone by its filter byte (none, sub, up, average, Paeth, as any reader must).
    private static byte[] Unfiltered(byte[] deflated, int width, int height)
    {
        using var zlib = new ZLibStream(new MemoryStream(deflated), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * 4;
        // Each row carries one filter byte ahead of its pixels.
        Assert.Equal((1 + stride) * height, bytes.Length);
        var image = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = bytes[y * (1 + stride)];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel (4 bytes) to the left, one row up,
                // and both; outside the image they count as 0. They are read from the rebuilt
                // image, so rows and bytes must be undone in order.
                int a = i >= 4 ? image[y * stride + i - 4] : 0, b = y > 0 ? image[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? image[(y - 1) * stride + i - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Math.Abs(b - c) <= Math.Abs(a - c) && Math.Abs(b - c) <= Math.Abs(a + b - 2 * c) ? (Math.Abs(a - c) <= Math.Abs(a + b - 2 * c) ? a : b) : (Math.Abs(a + b - 2 * c) < Math.Abs(a - c) && Math.Abs(a + b - 2 * c) < Math.Abs(b - c) ? c : b),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters work modulo 256: 200 + 100
                // gives 44.
                image[y * stride + i] = (byte)(bytes[y * (1 + stride) + 1 + i] + predicted);
            }
        }
        return image;
    }

    private static List<Chunk> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<Chunk>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field.
            Assert.True(crc == Crc(png.AsSpan(at + 4, 4 + length)), $"the CRC of {type} at {at}");
            chunks.Add(new Chunk(type, data));
            // Length, type and CRC take 4 bytes each around the data, hence 12.
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return chunks;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, computed bit by bit from the lowest bit, starting at all ones and
    /// inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
