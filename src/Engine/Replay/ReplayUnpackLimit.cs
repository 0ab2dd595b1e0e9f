namespace Engine.Replay;

/// <summary>
/// Reads a replay's deflated body and refuses it once it unpacks past <see cref="ReplayLimits.MaxUnpackedBytes"/>, so a
/// small file that inflates without end never fills the memory.
/// </summary>
internal sealed class ReplayUnpackLimit(Stream inner) : Stream
{
    private long _read;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int n = inner.Read(buffer);
        _read += n;
        if (_read > ReplayLimits.MaxUnpackedBytes)
            throw new ReplayRefusedException($"the replay unpacks to more than {ReplayLimits.MaxUnpackedBytes} bytes, more than a session records");
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
