using System.Globalization;
using Engine.Diagnostics;

namespace Box.Bench;

/// <summary>
/// Time, bytes allocated on the main thread (and on every thread, for the save's figure) and what happened
/// (<see cref="FrameEvents"/>) in every measured frame, with the frames a launch stirred, so steady frames can be
/// told apart and the slowest frames explained.
/// </summary>
internal sealed class FrameLog
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly long[] _allThreadBytes;
    private readonly FrameEvents[] _events;
    private readonly bool[] _stirred;

    public FrameLog(int frames)
    {
        _ms = new double[frames];
        _bytes = new long[frames];
        _allThreadBytes = new long[frames];
        _events = new FrameEvents[frames];
        _stirred = new bool[frames];
    }

    public int Count => _ms.Length;

    public void Record(int frame, double ms, long bytes, long allThreadBytes, FrameEvents events, bool stirred)
    {
        _ms[frame] = ms;
        _bytes[frame] = bytes;
        _allThreadBytes[frame] = allThreadBytes;
        _events[frame] = events;
        _stirred[frame] = stirred;
    }

    public FrameStats All()
    {
        long bytes = 0;
        foreach (long b in _bytes) bytes += b;
        return FrameStats.From(_ms, bytes);
    }

    private bool Ticked(int i) => (_events[i] & FrameEvents.Tick) != 0;

    /// <summary>Bytes per frame over the frames without a tick that no launch stirred, and how many those are.</summary>
    public (double BytesPerFrame, int Frames, int Allocating) Steady()
    {
        long bytes = 0;
        int frames = 0, allocating = 0;
        for (int i = 0; i < Count; i++)
        {
            if (Ticked(i) || _stirred[i]) continue;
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
            if (!Ticked(i) || _stirred[i]) continue;
            ticks++;
            bytes += _allThreadBytes[i];
        }
        return (ticks == 0 ? 0 : bytes / (double)ticks, ticks);
    }

    /// <summary>What the slowest 1 % of frames had in them: how many of them saw each kind of event.</summary>
    public string SlowestCauses()
    {
        int n = Math.Max(1, Count / 100);
        var slowest = Enumerable.Range(0, Count).OrderByDescending(i => _ms[i]).Take(n).ToArray();
        var parts = new List<string>();
        foreach (var kind in Enum.GetValues<FrameEvents>())
        {
            if (kind == FrameEvents.None) continue;
            int with = slowest.Count(i => (_events[i] & kind) != 0);
            if (with > 0) parts.Add($"{kind} {with}");
        }
        int quiet = slowest.Count(i => _events[i] == FrameEvents.None);
        return $"slowest {n} frames ({_ms[slowest[^1]]:0.00}-{_ms[slowest[0]]:0.00} ms): {string.Join(", ", parts)}, nothing noted {quiet}";
    }

    /// <summary>Writes every frame as "frame,ms,bytes,events" for a closer look.</summary>
    public void Write(string path)
    {
        using var to = new StreamWriter(path);
        to.WriteLine("frame,ms,bytes,events");
        for (int i = 0; i < Count; i++)
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i},{_ms[i]:0.0000},{_bytes[i]},{_events[i].ToString().Replace(", ", "|")}"));
    }
}
