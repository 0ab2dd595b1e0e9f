using Engine.Diagnostics;

namespace Box.Bench;

/// <summary>
/// Time and bytes allocated on the main thread of every measured frame (and on every thread, for the save's figure),
/// with the frames in which the board's one-second tick ran (and with it the save) and the frames a launch stirred,
/// so steady frames can be told apart.
/// </summary>
internal sealed class FrameLog
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly long[] _allThreadBytes;
    private readonly bool[] _tick;
    private readonly bool[] _stirred;

    public FrameLog(int frames)
    {
        _ms = new double[frames];
        _bytes = new long[frames];
        _allThreadBytes = new long[frames];
        _tick = new bool[frames];
        _stirred = new bool[frames];
    }

    public int Count => _ms.Length;

    public void Record(int frame, double ms, long bytes, long allThreadBytes, bool tick, bool stirred)
    {
        _ms[frame] = ms;
        _bytes[frame] = bytes;
        _allThreadBytes[frame] = allThreadBytes;
        _tick[frame] = tick;
        _stirred[frame] = stirred;
    }

    public FrameStats All()
    {
        long bytes = 0;
        foreach (long b in _bytes) bytes += b;
        return FrameStats.From(_ms, bytes);
    }

    /// <summary>Bytes per frame over the frames without a tick that no launch stirred, and how many those are.</summary>
    public (double BytesPerFrame, int Frames, int Allocating) Steady()
    {
        long bytes = 0;
        int frames = 0, allocating = 0;
        for (int i = 0; i < Count; i++)
        {
            if (_tick[i] || _stirred[i]) continue;
            frames++;
            bytes += _bytes[i];
            if (_bytes[i] > 0) allocating++;
        }
        return (frames == 0 ? 0 : bytes / (double)frames, frames, allocating);
    }

    /// <summary>
    /// Bytes per tick frame that no launch stirred, on every thread: the one-second check and the save, beside a quiet
    /// frame.
    /// </summary>
    public (double BytesPerTick, int Ticks) QuietTicks()
    {
        long bytes = 0;
        int ticks = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!_tick[i] || _stirred[i]) continue;
            ticks++;
            bytes += _allThreadBytes[i];
        }
        return (ticks == 0 ? 0 : bytes / (double)ticks, ticks);
    }
}
