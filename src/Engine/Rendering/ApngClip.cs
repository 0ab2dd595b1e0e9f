using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Mathematics;
using Engine.Threading;

namespace Engine.Rendering;

/// <summary>
/// The last moments of something watched, kept as an animated PNG's frames: each frame added, with the moment it
/// shows, is shrunk by a whole factor (averaging each block of pixels), its rows filtered and deflated on a worker
/// as it comes; only the frames of the last <see cref="KeptSeconds"/> are kept, and never more than
/// <see cref="MaxFrames"/>. <see cref="EncodeAsync"/> writes them as one animated PNG (acTL, then for each frame an
/// fcTL, shown until the next frame's moment, and its data: IDAT for the first, fdAT after, numbered in one
/// sequence), which plays endlessly and shows the first frame where animation is not understood. After the first,
/// each frame holds only the box of pixels that changed since the frame before, the unchanged ones in it clear and
/// drawn over what is shown: a game's frames differ in a few places, so a clip takes a tenth of the room.
/// </summary>
public sealed class ApngClip
{
    private readonly Queue<Frame> _frames = new();
    private byte[]? _last;

    // Each frame kept whole (for when it is the clip's first) and as what changed since the one before it.
    private sealed record Frame(double At, Task<byte[]> Whole, Task<byte[]> Change, int X, int Y, int Width, int Height);

    /// <param name="shrink">Each side of a frame is divided by this (2 keeps half the width and height).</param>
    public ApngClip(double keptSeconds, int maxFrames, int shrink)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(keptSeconds, 0);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(shrink, 1);
        KeptSeconds = keptSeconds;
        MaxFrames = maxFrames;
        Shrink = shrink;
    }

    public double KeptSeconds { get; }

    public int MaxFrames { get; }

    public int Shrink { get; }

    /// <summary>The size of the clip's frames; 0 × 0 until the first is added.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Count => _frames.Count;

    /// <summary>
    /// Adds a frame (top row first) showing moment <paramref name="seconds"/>; a frame of another size than the
    /// ones kept, or of an earlier moment than the last, starts the clip again.
    /// </summary>
    public void Add(ReadOnlySpan<Color32> topRowFirst, int width, int height, double seconds)
    {
        if (topRowFirst.Length != width * height) throw new ArgumentException($"{topRowFirst.Length} pixels for {width}x{height}");
        int w = Math.Max(1, width / Shrink), h = Math.Max(1, height / Shrink);
        if (w != Width || h != Height || (_frames.Count > 0 && seconds < LastAt))
        {
            Clear();
            Width = w;
            Height = h;
        }
        var shrunk = ShrinkRows(topRowFirst, width, height, w, h);
        var whole = Task.Run(() => Deflate(shrunk, w, h));
        var (x, y, cw, ch, change) = _last is null ? (0, 0, w, h, shrunk) : Change(_last, shrunk, w, h);
        _last = shrunk;
        _frames.Enqueue(new Frame(seconds, whole, ReferenceEquals(change, shrunk) ? whole : Task.Run(() => Deflate(change, cw, ch)), x, y, cw, ch));
        LastAt = seconds;
        while (_frames.Count > MaxFrames || seconds - _frames.Peek().At > KeptSeconds) _frames.Dequeue();
    }

    /// <summary>The moment the newest frame shows.</summary>
    public double LastAt { get; private set; }

    /// <summary>The moment the oldest frame kept shows.</summary>
    public double FirstAt => _frames.Count == 0 ? LastAt : _frames.Peek().At;

    // The box of pixels that differ from the frame before, those that do not made clear; a 1 × 1 clear pixel when none do.
    private static (int X, int Y, int Width, int Height, byte[] Pixels) Change(byte[] before, byte[] now, int width, int height)
    {
        var was = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(before);
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(now);
        int left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var rowWas = was.Slice(y * width, width);
            if (row.SequenceEqual(rowWas)) continue;
            top = Math.Min(top, y);
            bottom = y;
            for (int x = 0; x < width; x++)
            {
                if (row[x] == rowWas[x]) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        if (right < 0) return (0, 0, 1, 1, new byte[4]);
        int w = right - left + 1, h = bottom - top + 1;
        var change = new byte[w * h * 4];
        var into = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(change.AsSpan());
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int at = (top + y) * width + left + x;
                if (pixels[at] != was[at]) into[y * w + x] = pixels[at];
            }
        return (left, top, w, h, change);
    }

    public void Clear()
    {
        _frames.Clear();
        _last = null;
    }

    /// <summary>The clip so far as an animated PNG, made on a worker; null when it holds no frame.</summary>
    public Task<byte[]?> EncodeAsync()
    {
        var frames = _frames.ToArray();
        int width = Width, height = Height;
        if (frames.Length == 0) return Task.FromResult<byte[]?>(null);
        // Each frame shows until the next one's moment, in milliseconds; the last as long as the one before it.
        var shown = new ushort[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            double until = i + 1 < frames.Length ? frames[i + 1].At : frames[i].At + (i > 0 ? frames[i].At - frames[i - 1].At : 0.1);
            shown[i] = (ushort)Math.Clamp(Math.Round((until - frames[i].At) * 1000), 1, ushort.MaxValue);
        }
        var data = frames.Select((f, i) => i == 0 ? f.Whole : f.Change).ToArray();
        return Task.WhenAll(data).ContinueWith(done => (byte[]?)Encode(width, height, shown, frames, CompletedTask.ResultOf(done)),
            TaskScheduler.Default);
    }

    private static byte[] Encode(int width, int height, ushort[] shownMs, Frame[] frames, byte[][] data)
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
            var frame = frames[i];
            bool first = i == 0;
            control.Clear();
            BinaryPrimitives.WriteInt32BigEndian(control, sequence++);
            BinaryPrimitives.WriteInt32BigEndian(control[4..], first ? width : frame.Width);
            BinaryPrimitives.WriteInt32BigEndian(control[8..], first ? height : frame.Height);
            BinaryPrimitives.WriteInt32BigEndian(control[12..], first ? 0 : frame.X);
            BinaryPrimitives.WriteInt32BigEndian(control[16..], first ? 0 : frame.Y);
            BinaryPrimitives.WriteUInt16BigEndian(control[20..], shownMs[i]);
            BinaryPrimitives.WriteUInt16BigEndian(control[22..], 1000);
            // Nothing is disposed; the first replaces the picture, the changes are drawn over it.
            control[25] = (byte)(first ? 0 : 1);
            PngChunks.Write(file, "fcTL", control);
            if (first)
            {
                PngChunks.Write(file, "IDAT", data[i]);
                continue;
            }
            var chunk = new byte[4 + data[i].Length];
            BinaryPrimitives.WriteInt32BigEndian(chunk, sequence++);
            data[i].CopyTo(chunk, 4);
            PngChunks.Write(file, "fdAT", chunk);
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
