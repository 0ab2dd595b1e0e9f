using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Mathematics;
using Engine.Threading;

namespace Engine.Rendering;

/// <summary>
/// The last frames of something watched, kept as an animated PNG's frames: each frame added is shrunk by a whole
/// factor (averaging each block of pixels), its rows filtered and deflated on a worker as it comes, and only the
/// newest <see cref="MaxFrames"/> are kept. <see cref="EncodeAsync"/> writes them as one animated PNG (acTL, then
/// for each frame an fcTL and its data: IDAT for the first, fdAT after, numbered in one sequence), which plays
/// endlessly and shows the first frame where animation is not understood.
/// </summary>
public sealed class ApngClip
{
    private readonly Queue<Task<byte[]>> _frames = new();

    /// <param name="shrink">Each side of a frame is divided by this (2 keeps half the width and height).</param>
    public ApngClip(int framesPerSecond, int maxFrames, int shrink)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(shrink, 1);
        FramesPerSecond = framesPerSecond;
        MaxFrames = maxFrames;
        Shrink = shrink;
    }

    public int FramesPerSecond { get; }

    public int MaxFrames { get; }

    public int Shrink { get; }

    /// <summary>The size of the clip's frames; 0 × 0 until the first is added.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Count => _frames.Count;

    /// <summary>Adds a frame (top row first); a frame of another size than the ones kept starts the clip again.</summary>
    public void Add(ReadOnlySpan<Color32> topRowFirst, int width, int height)
    {
        if (topRowFirst.Length != width * height) throw new ArgumentException($"{topRowFirst.Length} pixels for {width}x{height}");
        int w = Math.Max(1, width / Shrink), h = Math.Max(1, height / Shrink);
        if (w != Width || h != Height)
        {
            _frames.Clear();
            Width = w;
            Height = h;
        }
        var shrunk = ShrinkRows(topRowFirst, width, height, w, h);
        _frames.Enqueue(Task.Run(() => Deflate(shrunk, w, h)));
        while (_frames.Count > MaxFrames) _frames.Dequeue();
    }

    public void Clear() => _frames.Clear();

    /// <summary>The clip so far as an animated PNG, made on a worker; null when it holds no frame.</summary>
    public Task<byte[]?> EncodeAsync()
    {
        var frames = _frames.ToArray();
        int width = Width, height = Height, fps = FramesPerSecond;
        if (frames.Length == 0) return Task.FromResult<byte[]?>(null);
        return Task.WhenAll(frames).ContinueWith(done => (byte[]?)Encode(width, height, fps, CompletedTask.ResultOf(done)),
            TaskScheduler.Default);
    }

    private static byte[] Encode(int width, int height, int fps, byte[][] frames)
    {
        using var file = new MemoryStream();
        file.Write(PngChunks.Signature);
        PngChunks.Write(file, "IHDR", PngChunks.RgbaHeader(width, height));
        Span<byte> animation = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(animation, frames.Length);
        BinaryPrimitives.WriteInt32BigEndian(animation[4..], 0); // plays for ever
        PngChunks.Write(file, "acTL", animation);
        int sequence = 0;
        Span<byte> control = stackalloc byte[26];
        for (int i = 0; i < frames.Length; i++)
        {
            control.Clear();
            BinaryPrimitives.WriteInt32BigEndian(control, sequence++);
            BinaryPrimitives.WriteInt32BigEndian(control[4..], width);
            BinaryPrimitives.WriteInt32BigEndian(control[8..], height);
            // at 0, 0; shown for 1/fps s; nothing disposed; each frame replaces the whole picture
            BinaryPrimitives.WriteUInt16BigEndian(control[20..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(control[22..], (ushort)fps);
            PngChunks.Write(file, "fcTL", control);
            if (i == 0)
            {
                PngChunks.Write(file, "IDAT", frames[i]);
                continue;
            }
            var data = new byte[4 + frames[i].Length];
            BinaryPrimitives.WriteInt32BigEndian(data, sequence++);
            frames[i].CopyTo(data, 4);
            PngChunks.Write(file, "fdAT", data);
        }
        PngChunks.Write(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    // Each kept pixel is the average of a block of Shrink × Shrink; the clip is opaque.
    private byte[] ShrinkRows(ReadOnlySpan<Color32> pixels, int width, int height, int w, int h)
    {
        int n = Shrink;
        var rgba = new byte[w * h * 4];
        int block = n * n;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < n; dy++)
                {
                    int sy = Math.Min(height - 1, y * n + dy);
                    var row = pixels.Slice(sy * width, width);
                    for (int dx = 0; dx < n; dx++)
                    {
                        var p = row[Math.Min(width - 1, x * n + dx)];
                        r += p.R;
                        g += p.G;
                        b += p.B;
                    }
                }
                int o = (y * w + x) * 4;
                rgba[o] = (byte)(r / block);
                rgba[o + 1] = (byte)(g / block);
                rgba[o + 2] = (byte)(b / block);
                rgba[o + 3] = 255;
            }
        }
        return rgba;
    }

    // Every row filtered by the one above (filter 2, "up"): the game's flat colours and gradients then deflate well.
    private static byte[] Deflate(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        var row = new byte[1 + stride];
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                row[0] = 2;
                var line = rgba.AsSpan(y * stride, stride);
                if (y == 0) line.CopyTo(row.AsSpan(1));
                else
                {
                    var above = rgba.AsSpan((y - 1) * stride, stride);
                    for (int i = 0; i < stride; i++) row[1 + i] = (byte)(line[i] - above[i]);
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }
}
