using System.Runtime.InteropServices;
using Engine.Mathematics;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded again when a texture's version moves on. Pixels go up
/// premultiplied, since every pass blends that way. Textures no one drew for a while are released.
/// A picture uploaded once carries its smaller levels (<see cref="MipChain"/>); one whose pixels change after that
/// is drawn from a single level, so changing it costs no more than the upload. Each entry knows whether every
/// pixel is opaque, so draws of it can skip blending.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private Xna.Color[] _scratch = Array.Empty<Xna.Color>();
    private Xna.Color[] _mipScratch = Array.Empty<Xna.Color>();
    private Xna.Color[] _levelScratch = Array.Empty<Xna.Color>();
    private Xna.Color[] _uploadScratch = Array.Empty<Xna.Color>();
    private int _frame;

    public TextureCache(GraphicsDevice device) => _device = device;

    /// <summary>Textures sent to the GPU for the first time, counted over the cache's life.</summary>
    public int FirstUploads { get; private set; }

    /// <summary>Pictures sent to the GPU, first or again, whole chains included, counted over the cache's life.</summary>
    public int Uploads { get; private set; }

    /// <summary>The picture with its smaller levels, for draws whose scale on screen is not known.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        var entry = EntryFor(texture);
        if (entry.Levels is null) return entry.Gpu!;
        if (entry.Gpu is null)
        {
            entry.Gpu = Chain(texture, entry.Levels);
            Uploads++;
        }
        return entry.Gpu;
    }

    /// <summary>
    /// The picture for a draw that shows <paramref name="texelsPerPixel"/> of its pixels per screen pixel: the one
    /// level of it that sampling the whole chain would read there (bilinear within the nearest level), as a
    /// picture of its own, so the draw needs no levels and the software rasteriser can take its fast path.
    /// </summary>
    public Texture2D Get(EngineTexture texture, float texelsPerPixel)
    {
        var entry = EntryFor(texture);
        if (entry.Levels is null) return entry.Gpu!;
        return entry.Levels[MipChain.NearestLevel(texelsPerPixel, entry.Levels.Length)];
    }

    /// <summary>
    /// Sends <paramref name="texture"/> up now if it is not there yet, so no later frame pays for it. It stays until
    /// <see cref="ForgetPreloads"/>, used or not.
    /// </summary>
    public void Preload(EngineTexture texture) => EntryFor(texture).Preloaded = true;

    /// <summary>Pictures preloaded for the scene before are freed again once unused for a while.</summary>
    public void ForgetPreloads()
    {
        foreach (var entry in _entries.Values) entry.Preloaded = false;
    }

    /// <summary>True when every pixel of <paramref name="texture"/> is fully opaque (as last uploaded).</summary>
    public bool IsOpaque(EngineTexture texture) => EntryFor(texture).Opaque;

    private Entry EntryFor(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = int.MinValue };
            _entries[texture] = entry;
            FirstUploads++;
        }
        else if (entry.Version != texture.Version && entry.Levels is not null)
        {
            // Pixels that change after the first upload: one level from here on.
            entry.Release();
        }
        if (entry.Version != texture.Version)
        {
            entry.Opaque = Upload(texture, entry, firstUpload: entry.Version == int.MinValue);
            entry.Version = texture.Version;
            Uploads++;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    // Bilinear within the nearest level: as cheap as plain bilinear for the software rasteriser (blending two
    // levels costs it about a sixth more per frame) and free of the shimmer of sampling a big picture small.
    internal static readonly SamplerState SmoothClamp = Sampler(TextureFilter.LinearMipPoint, TextureAddressMode.Clamp);
    private static readonly SamplerState SmoothWrap = Sampler(TextureFilter.LinearMipPoint, TextureAddressMode.Wrap);

    // World meshes under a perspective camera are seen at a slant (the box faces down the board): blending the two
    // nearest levels keeps their numbers from shimmering there. Anisotropic sampling would keep them sharper, but the
    // software rasteriser pays about seven times the whole frame for it; two levels cost it about a sixth more.
    private static readonly SamplerState SlantClamp = Sampler(TextureFilter.Linear, TextureAddressMode.Clamp);
    private static readonly SamplerState SlantWrap = Sampler(TextureFilter.Linear, TextureAddressMode.Wrap);

    /// <summary>How to sample <paramref name="texture"/>; <paramref name="slanted"/> for a mesh a perspective camera may see at a steep angle.</summary>
    public static SamplerState SamplerFor(EngineTexture? texture, bool slanted = false)
    {
        if (texture is null) return SmoothClamp;
        bool repeat = texture.WrapMode == Engine.Rendering.WrapMode.Repeat;
        if (texture.FilterMode == Engine.Rendering.FilterMode.Point) return repeat ? SamplerState.PointWrap : SamplerState.PointClamp;
        if (slanted) return repeat ? SlantWrap : SlantClamp;
        return repeat ? SmoothWrap : SmoothClamp;
    }

    private static SamplerState Sampler(TextureFilter filter, TextureAddressMode address) =>
        new() { Filter = filter, AddressU = address, AddressV = address, AddressW = address };

    /// <summary>Once a frame: textures unused for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
        {
            if (entry.Preloaded || _frame - entry.LastUsed < UnusedFramesBeforeRelease) continue;
            entry.Release();
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Release();
        _entries.Clear();
    }

    private bool Upload(EngineTexture texture, Entry entry, bool firstUpload)
    {
        var pixels = texture.PixelData;
        int width = texture.Width, height = texture.Height;
        if (_scratch.Length < pixels.Length) _scratch = new Xna.Color[pixels.Length];
        Premultiply.Into(pixels, _scratch);
        bool opaque = AllOpaque(pixels);
        if (!firstUpload || !MipChain.Wants(width, height))
        {
            entry.Gpu ??= new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            ProcessWideBgraUpload.Level(entry.Gpu, 0, width, height, _scratch);
            return opaque;
        }
        // Each level a picture of its own, down to the smallest a draw shrinks a picture to.
        var levels = new Texture2D[MipChain.SeparateLevelCount(width, height)];
        var source = _scratch;
        int w = width, h = height;
        for (int level = 0; level < levels.Length; level++)
        {
            if (level > 0) (source, w, h) = Halved(source, w, h, level);
            levels[level] = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            UploadCopy(levels[level], 0, source, w, h);
        }
        entry.Levels = levels;
        return opaque;
    }

    // The whole chain in one picture, made when a draw first asks for it.
    private Texture2D Chain(EngineTexture texture, Texture2D[] levels)
    {
        int width = texture.Width, height = texture.Height;
        var gpu = new Texture2D(_device, width, height, true, SurfaceFormat.Color);
        var pixels = texture.PixelData;
        if (_scratch.Length < pixels.Length) _scratch = new Xna.Color[pixels.Length];
        Premultiply.Into(pixels, _scratch);
        var source = _scratch;
        int w = width, h = height;
        for (int level = 0; level < gpu.LevelCount; level++)
        {
            if (level > 0) (source, w, h) = Halved(source, w, h, level);
            UploadCopy(gpu, level, source, w, h);
        }
        return gpu;
    }

    // The next level down, in one of two scratch buffers taken in turn, so each is made from the one before.
    private (Xna.Color[] Pixels, int Width, int Height) Halved(Xna.Color[] source, int w, int h, int level)
    {
        int quarter = Math.Max(1, w / 2) * Math.Max(1, h / 2);
        var smaller = level % 2 == 1 ? EnsureMipScratch(quarter) : EnsureLevelScratch(quarter);
        (w, h) = MipChain.Halve(source.AsSpan(0, w * h), w, h, smaller);
        return (smaller, w, h);
    }

    // The upload reorders the pixels in place; the next level is made from the source, still in the usual order.
    private void UploadCopy(Texture2D gpu, int level, Xna.Color[] source, int w, int h)
    {
        Array.Copy(source, _uploadScratch = Ensure(_uploadScratch, w * h), w * h);
        ProcessWideBgraUpload.Level(gpu, level, w, h, _uploadScratch);
    }

    private Xna.Color[] EnsureMipScratch(int count) => _mipScratch = Ensure(_mipScratch, count);

    private Xna.Color[] EnsureLevelScratch(int count) => _levelScratch = Ensure(_levelScratch, count);

    private static Xna.Color[] Ensure(Xna.Color[] array, int count) => array.Length >= count ? array : new Xna.Color[count];

    private static bool AllOpaque(ReadOnlySpan<Color32> pixels)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        for (int i = 0; i < words.Length; i++)
            if ((words[i] & 0xFF000000u) != 0xFF000000u) return false;
        return true;
    }

    private sealed class Entry
    {
        /// <summary>The picture in one level, or with its levels once a draw asked for the chain.</summary>
        public Texture2D? Gpu;

        /// <summary>A picture uploaded once that has levels: each level alone, largest first.</summary>
        public Texture2D[]? Levels;

        public int Version;
        public int LastUsed;
        public bool Opaque;
        public bool Preloaded;

        public void Release()
        {
            Gpu?.Dispose();
            Gpu = null;
            if (Levels is null) return;
            foreach (var level in Levels) level.Dispose();
            Levels = null;
        }
    }
}
