using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;
using EngineColor32 = Engine.Mathematics.Color32;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded again when a texture's version moves on. Pixels go up
/// premultiplied, since every pass blends that way. Textures no one drew for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private Xna.Color[] _scratch = Array.Empty<Xna.Color>();
    private int _frame;

    public TextureCache(GraphicsDevice device) => _device = device;

    /// <summary>Textures sent to the GPU for the first time, counted over the cache's life.</summary>
    public int FirstUploads { get; private set; }

    public Texture2D Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = new Texture2D(_device, texture.Width, texture.Height), Version = int.MinValue };
            _entries[texture] = entry;
            FirstUploads++;
        }
        if (entry.Version != texture.Version)
        {
            Upload(texture, entry.Gpu);
            entry.Version = texture.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    public SamplerState SamplerFor(EngineTexture? texture) =>
        texture is null ? SamplerState.LinearClamp
        : texture.FilterMode == Engine.Rendering.FilterMode.Point
            ? texture.WrapMode == Engine.Rendering.WrapMode.Repeat ? SamplerState.PointWrap : SamplerState.PointClamp
            : texture.WrapMode == Engine.Rendering.WrapMode.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;

    /// <summary>Once a frame: textures unused for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.LastUsed < UnusedFramesBeforeRelease) continue;
            entry.Gpu.Dispose();
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Gpu.Dispose();
        _entries.Clear();
    }

    private void Upload(EngineTexture texture, Texture2D gpu)
    {
        var pixels = texture.PixelData;
        if (_scratch.Length < pixels.Length) _scratch = new Xna.Color[pixels.Length];
        if (pixels.Length >= ParallelPixels) PremultiplyInParallel(pixels, _scratch);
        else Premultiply(pixels, _scratch);
        gpu.SetData(_scratch, 0, pixels.Length);
    }

    // Large pictures (a full-screen background) are premultiplied across cores: on one core the hub's first frame
    // spent a tenth of its start there. Small and per-frame textures stay on this thread and allocate nothing.
    private const int ParallelPixels = 512 * 512;
    private const int PixelsPerChunk = 128 * 1024;

    internal static unsafe void PremultiplyInParallel(ReadOnlySpan<EngineColor32> pixels, Xna.Color[] into)
    {
        int count = pixels.Length;
        int chunks = (count + PixelsPerChunk - 1) / PixelsPerChunk;
        fixed (EngineColor32* source = pixels)
        fixed (Xna.Color* target = into)
        {
            nint from = (nint)source, to = (nint)target;
            Parallel.For(0, chunks, chunk =>
            {
                int start = chunk * PixelsPerChunk, length = Math.Min(PixelsPerChunk, count - start);
                Premultiply(new ReadOnlySpan<EngineColor32>((EngineColor32*)from + start, length),
                    new Span<Xna.Color>((Xna.Color*)to + start, length));
            });
        }
    }

    internal static void Premultiply(ReadOnlySpan<EngineColor32> pixels, Span<Xna.Color> into)
    {
        for (int i = 0; i < pixels.Length; i++) into[i] = XnaConvert.Premultiplied(pixels[i]);
    }

    private sealed class Entry
    {
        public required Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }
}
