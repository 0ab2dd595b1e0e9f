using Engine.Diagnostics;
using Engine.IO;

namespace Slime.Bench;

/// <summary>
/// Tells the frames that saved from the others, with the bytes each save allocated on every thread: the save's
/// write runs on the save writer's thread, so it is waited for before counting.
/// </summary>
internal sealed class SaveFrames
{
    // Sized for the run (the pit's rounds included), so counting allocates nothing.
    private readonly List<double> _saveMs = new(8192);
    private readonly List<double> _otherMs = new(8192);
    private long _saveBytes;
    private long _writeBytes;
    private long _writes;
    private long _handed;
    private long _allBytes;

    /// <summary>Call just before the frame, outside its timing.</summary>
    public void BeforeFrame()
    {
        _handed = SaveWriter.SavesHanded;
        _writes = SaveWriter.WriteBytes;
        _allBytes = GC.GetTotalAllocatedBytes(precise: true);
    }

    /// <summary>Call just after the frame with its time, outside its timing.</summary>
    public void AfterFrame(double ms)
    {
        if (SaveWriter.SavesHanded == _handed)
        {
            _otherMs.Add(ms);
            return;
        }
        SaveWriter.Flush();
        _saveBytes += GC.GetTotalAllocatedBytes(precise: true) - _allBytes;
        _writeBytes += SaveWriter.WriteBytes - _writes;
        _saveMs.Add(ms);
    }

    public int Saves => _saveMs.Count;

    public FrameStats SaveFrameStats => FrameStats.From(_saveMs.ToArray(), _saveBytes);

    /// <summary>Of the bytes per save, those the writes themselves allocated.</summary>
    public double WriteBytesPerSave => Saves == 0 ? 0 : _writeBytes / (double)Saves;

    public FrameStats OtherFrameStats => FrameStats.From(_otherMs.ToArray(), 0);
}
