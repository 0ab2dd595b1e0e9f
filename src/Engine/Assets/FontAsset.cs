using Engine.Core;

namespace Engine.Assets;

/// <summary>A TrueType or OpenType font file, kept as bytes for the text renderer to rasterise.</summary>
public sealed class FontAsset : EngineObject
{
    private readonly byte[] _bytes;

    public FontAsset(string name, byte[] bytes) : base(name)
    {
        _bytes = bytes;
    }

    public ReadOnlySpan<byte> Bytes => _bytes;
}
