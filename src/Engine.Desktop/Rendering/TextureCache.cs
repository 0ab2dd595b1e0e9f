using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;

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
        Premultiply.Into(pixels, _scratch);
        gpu.SetData(_scratch, 0, pixels.Length);
    }

    private sealed class Entry
    {
        public required Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }
}
