using Engine.IO;

namespace Engine.Rendering;

/// <summary>A PNG's image data chunks read one after another, as the one deflate stream they make.</summary>
internal sealed class PngChunkStream(byte[] png, List<(int Start, int Length)> chunks) : ForwardReadStream
{
    private int _chunk;
    private int _offset;

    public override int Read(Span<byte> buffer)
    {
        while (_chunk < chunks.Count && _offset == chunks[_chunk].Length)
        {
            _chunk++;
            _offset = 0;
        }
        if (_chunk == chunks.Count) return 0;
        var (start, length) = chunks[_chunk];
        int n = Math.Min(buffer.Length, length - _offset);
        png.AsSpan(start + _offset, n).CopyTo(buffer);
        _offset += n;
        return n;
    }
}
