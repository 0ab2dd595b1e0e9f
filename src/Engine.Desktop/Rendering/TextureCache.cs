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
    private int _frame;

    public TextureCache(GraphicsDevice device) => _device = device;

    /// <summary>Textures sent to the GPU for the first time, counted over the cache's life.</summary>
    public int FirstUploads { get; private set; }

    public Texture2D Get(EngineTexture texture) => EntryFor(texture).Gpu;

    /// <summary>True when every pixel of <paramref name="texture"/> is fully opaque (as last uploaded).</summary>
    public bool IsOpaque(EngineTexture texture) => EntryFor(texture).Opaque;

    private Entry EntryFor(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            bool mipmapped = MipChain.Wants(texture.Width, texture.Height);
            entry = new Entry
            {
                Gpu = new Texture2D(_device, texture.Width, texture.Height, mipmapped, SurfaceFormat.Color),
                Version = int.MinValue,
            };
            _entries[texture] = entry;
            FirstUploads++;
        }
        else if (entry.Version != texture.Version && entry.Gpu.LevelCount > 1)
        {
            // Pixels that change after the first upload: one level from here on.
            entry.Gpu.Dispose();
            entry.Gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        }
        if (entry.Version != texture.Version)
        {
            entry.Opaque = Upload(texture, entry.Gpu);
            entry.Version = texture.Version;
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

    private bool Upload(EngineTexture texture, Texture2D gpu)
    {
        var pixels = texture.PixelData;
        if (_scratch.Length < pixels.Length) _scratch = new Xna.Color[pixels.Length];
        Premultiply.Into(pixels, _scratch);
        bool opaque = AllOpaque(pixels);
        gpu.SetData(_scratch, 0, pixels.Length);
        if (gpu.LevelCount > 1) UploadSmallerLevels(gpu, texture.Width, texture.Height);
        return opaque;
    }

    private static bool AllOpaque(ReadOnlySpan<Color32> pixels)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        for (int i = 0; i < words.Length; i++)
            if ((words[i] & 0xFF000000u) != 0xFF000000u) return false;
        return true;
    }

    private void UploadSmallerLevels(Texture2D gpu, int width, int height)
    {
        int quarter = Math.Max(1, width / 2) * Math.Max(1, height / 2);
        if (_mipScratch.Length < quarter) _mipScratch = new Xna.Color[quarter];
        // Each level is read from the scratch copy of the one above: level 1 from _scratch, then in place.
        var (w, h) = MipChain.Halve(_scratch, width, height, _mipScratch);
        for (int level = 1; level < gpu.LevelCount; level++)
        {
            gpu.SetData(level, null, _mipScratch, 0, w * h);
            if (w == 1 && h == 1) break;
            var next = MipChain.Halve(_mipScratch.AsSpan(0, w * h), w, h, _mipScratch);
            (w, h) = next;
        }
    }

    private sealed class Entry
    {
        public required Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public bool Opaque;
    }
}
