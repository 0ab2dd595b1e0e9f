using Engine.IO;

namespace Engine.Replay;

/// <summary>
/// What a real session can make, and so all a replay may unpack: a file past any of these is refused before
/// anything is written, and a recording stops growing at them.
/// </summary>
public static class ReplayLimits
{
    /// <summary>Ten hours at the window's 120 frames a second.</summary>
    public const int MaxFrames = 10 * 60 * 60 * 120;

    /// <summary>Entries in all frames together: a pointer move and a hand-over in every frame of the longest session.</summary>
    public const int MaxEvents = 2 * MaxFrames;

    /// <summary>The encoded frames, unpacked (a frame of pointer moves takes about a dozen bytes).</summary>
    public const int MaxFrameBytes = 96 << 20;

    public const int MaxArguments = 256;
    public const int MaxArgumentBytes = 4096;

    /// <summary>A typed text or a clicked object's path in one entry.</summary>
    public const int MaxEntryTextBytes = 4096;

    /// <summary>The game keeps a handful of files; each is one <see cref="DataFile"/> reads.</summary>
    public const int MaxStartingFiles = 64;

    public const int MaxStartingFileBytes = DataFile.MaxBytes;
    public const int MaxStartingBytes = 16 << 20;

    /// <summary>A starting file's path inside the data folder, in UTF-8 bytes; each of its parts at most 255.</summary>
    public const int MaxStartingPathBytes = 1024;
    public const int MaxPathPartBytes = 255;

    /// <summary>The whole deflated body: the header's files and texts and the frames.</summary>
    public const long MaxUnpackedBytes = MaxStartingBytes + MaxFrameBytes + (MaxArguments + MaxStartingFiles) * (long)MaxStartingPathBytes * 4;

    /// <summary>What reading the largest replay allowed allocates, frames, entries and texts included.</summary>
    public const long MaxReaderAllocation = 1L << 30;
}
