using Engine.IO;

namespace Engine.Replay;

/// <summary>
/// Reads a replay's deflated body and refuses it once it unpacks past <see cref="ReplayLimits.MaxUnpackedBytes"/>, so a
/// small file that inflates without end never fills the memory.
/// </summary>
internal sealed class ReplayUnpackLimit(Stream inner) : ForwardReadStream
{
    private long _read;

    public override int Read(Span<byte> buffer)
    {
        int n = inner.Read(buffer);
        _read += n;
        if (_read > ReplayLimits.MaxUnpackedBytes)
            throw new ReplayRefusedException($"the replay unpacks to more than {ReplayLimits.MaxUnpackedBytes} bytes, more than a session records");
        return n;
    }
}
