/*
 * Turns a stream of bytes into a ReplayRecording in two stages: a plain part (tag, format, app
 * version) and then a deflated body (header fields, frames, end entry). The path overload opens
 * the file and hands it to the stream overload, which runs ReadHeader and then TryReadFrames over
 * one forward-only reader, so the order of reads is the file's layout. Helpers report a broken
 * rule by throwing ReplayRefusedException and a short file by end-of-stream errors; the stream
 * overload turns both into the error text. The recording is built only after the end entry agrees.
 */
using System.IO.Compression;
using System.Text;
using Engine.IO;
using Engine.Timing;

namespace Engine.Replay;

/// <summary>
/// Reads a replay file whole and checks it before anything plays: the tag, the format, the app version, every count,
/// name and size in the header against what a session records (<see cref="ReplayLimits"/>, <see cref="StartingFiles.TryCheck"/>),
/// and the end entry. Any fault gives the reason and no replay, so a file is never half-played. A folder, a named
/// pipe or a device at the path is refused before it is opened. A null app version
/// reads a replay of any version (to say what it is, not to play it).
/// </summary>
public static class ReplayReader
{
    /// <summary>
    /// Bounds the version text, which is read before the body's unpack limit applies.
    /// </summary>
    private const int MaxVersionBytes = 256;

    /// <summary>
    /// Kinds not refused here go on to the open, whose I/O and access failures become the reason.
    /// The file can close on return because the recording is held in memory.
    /// </summary>
    public static bool TryRead(string path, string? appVersion, out ReplayRecording? replay, out string error)
    {
        replay = null;
        // Opening a named pipe waits for a writer that may never come, and a device's bytes need not end.
        switch (FileKinds.Of(path))
        {
            case FileKind.Directory:
                error = "it is a folder, not a replay file";
                return false;
            case FileKind.Special:
                error = "it is a named pipe or a device, not a replay file";
                return false;
        }
        try
        {
            using var file = File.OpenRead(path);
            return TryRead(file, appVersion, out replay, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads forward from the stream's current position and leaves it open for the caller.
    /// </summary>
    public static bool TryRead(Stream input, string? appVersion, out ReplayRecording? replay, out string error)
    {
        replay = null;
        using var clear = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        string recordedVersion;
        try
        {
            // ReadBytes returns fewer bytes at the end of a stream instead of throwing, so an
            // empty or very short file fails the comparison and is called no replay file, not a
            // cut-off one.
            var magic = clear.ReadBytes(ReplayFormat.Magic.Length);
            if (!magic.AsSpan().SequenceEqual(ReplayFormat.Magic))
            {
                error = "this is not a replay file";
                return false;
            }
            int format = clear.ReadByte();
            if (format is < ReplayFormat.FirstReadVersion or > ReplayFormat.Version)
            {
                error = $"the replay is in format {format}; this version reads formats {ReplayFormat.FirstReadVersion} to {ReplayFormat.Version}";
                return false;
            }
            recordedVersion = ReplayFormat.ReadText(clear, MaxVersionBytes, "a version");
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            error = "the replay is cut off before its header ends";
            return false;
        }
        catch (ReplayRefusedException e)
        {
            error = e.Message;
            return false;
        }
        // Versions must match exactly as strings, and a mismatch is refused before any of the body
        // is unpacked.
        if (appVersion is not null && recordedVersion != appVersion)
        {
            error = $"the replay was recorded by version {recordedVersion}, and this is version {appVersion}; " +
                    "a replay plays back only in the version that recorded it";
            return false;
        }

        var frames = new List<ReplayFrame>();
        try
        {
            // Unpacking starts at the byte right after the version text, so nothing may read
            // further from the input before this.
            using var deflate = new DeflateStream(input, CompressionMode.Decompress, leaveOpen: true);
            // The limit sits beneath the buffer, so it counts unpacked bytes as they are pulled in
            // blocks, while the many tiny reads above are served from memory.
            using var body = new BinaryReader(new BufferedStream(new ReplayUnpackLimit(deflate), 1 << 16), Encoding.UTF8);
            var header = ReadHeader(body, recordedVersion);
            if (!TryReadFrames(body, frames, out error)) return false;
            replay = new ReplayRecording(header, frames);
            return true;
        }
        catch (ReplayRefusedException e)
        {
            error = e.Message;
            return false;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException)
        {
            // The count covers closed frames only: a file that ends inside frame 5 says "after
            // frame 4", and one that ends inside frame 1 says "before its first frame".
            error = frames.Count == 0
                ? "the replay is cut off before its first frame"
                : $"the replay is cut off after frame {frames.Count}";
            return false;
        }
    }

    private static ReplayHeader ReadHeader(BinaryReader body, string version)
    {
        // ReadCount checks the number before the array is allocated, so a damaged count cannot ask
        // for a huge one.
        var arguments = new string[ReadCount(body, ReplayLimits.MaxArguments, "arguments")];
        for (int i = 0; i < arguments.Length; i++) arguments[i] = ReplayFormat.ReadText(body, ReplayLimits.MaxArgumentBytes, "an argument");
        int seed = body.ReadInt32();
        long ticks = body.ReadInt64();
        // The DateTime constructor would throw ArgumentOutOfRangeException for such ticks, which
        // TryRead does not catch.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new ReplayRefusedException($"the replay's start time ({ticks} ticks) is outside the calendar");
        var startedAt = new DateTime(ticks, DateTimeKind.Local);
        bool headless = body.ReadBoolean();
        var files = new StartingFile[ReadCount(body, ReplayLimits.MaxStartingFiles, "starting files")];
        for (int i = 0; i < files.Length; i++)
        {
            string path = ReplayFormat.ReadText(body, ReplayLimits.MaxStartingPathBytes, "a starting file's name");
            int length = body.Read7BitEncodedInt();
            // Checked before ReadBytes, which would throw an uncaught exception on a negative
            // length and allocate for a large one.
            if (length < 0 || length > ReplayLimits.MaxStartingFileBytes)
                throw new ReplayRefusedException($"the replay gives a starting file of {length} bytes; a data file is at most {ReplayLimits.MaxStartingFileBytes}");
            var bytes = body.ReadBytes(length);
            // A short result means the body ended inside this file.
            if (bytes.Length != length) throw new EndOfStreamException();
            files[i] = new StartingFile(path, bytes);
        }
        // Needs the whole list, since it checks total size, duplicates and file-folder clashes
        // across entries.
        if (!StartingFiles.TryCheck(files, out string error)) throw new ReplayRefusedException(error);
        return new ReplayHeader
        {
            AppVersion = version,
            Arguments = arguments,
            Seed = seed,
            StartedAt = startedAt,
            Headless = headless,
            StartingFiles = files,
        };
    }

    private static int ReadCount(BinaryReader body, int max, string what)
    {
        // Five encoded bytes can spell a negative number, hence the check below zero.
        int count = body.Read7BitEncodedInt();
        if (count < 0 || count > max)
            throw new ReplayRefusedException($"the replay's header gives {count} {what}; a session has at most {max}");
        return count;
    }

    private static bool TryReadFrames(BinaryReader body, List<ReplayFrame> frames, out string error)
    {
        error = string.Empty;
        // Carried from frame to frame, so a same-step tag repeats the last step read; before any
        // step it is 0.
        float step = 0f;
        bool inFrame = false;
        // One list for every frame's entries; each frame keeps an array of its own, and a frame without any none.
        var events = new List<ReplayEvent>();
        // Runs over the whole replay and is not reset per frame.
        int eventCount = 0;
        while (true)
        {
            byte tag = body.ReadByte();
            // A frame has no end mark of its own: the next frame tag or the end tag closes it.
            // This must come before the switch, which overwrites the step the closing frame still
            // needs.
            if (tag is ReplayFormat.FrameTag or ReplayFormat.SameStepFrameTag or ReplayFormat.TickStepFrameTag or ReplayFormat.EndTag
                && inFrame)
            {
                frames.Add(new ReplayFrame(step, events.Count == 0 ? [] : events.ToArray()));
                events.Clear();
            }
            if (tag is ReplayFormat.FrameTag or ReplayFormat.SameStepFrameTag or ReplayFormat.TickStepFrameTag)
            {
                // The previous frame is already added, so exactly MaxFrames frames pass and the
                // start of one more is refused.
                if (frames.Count == ReplayLimits.MaxFrames)
                    throw new ReplayRefusedException($"the replay holds more than {ReplayLimits.MaxFrames} frames, more than a session records");
                inFrame = true;
            }
            switch (tag)
            {
                case ReplayFormat.FrameTag:
                    step = body.ReadSingle();
                    break;
                case ReplayFormat.SameStepFrameTag:
                    break;
                case ReplayFormat.TickStepFrameTag:
                    step = StepRounder.FromTicks(body.Read7BitEncodedInt64());
                    break;
                case ReplayFormat.EndTag:
                    // The last frame was closed above, so both counts cover every frame. Reading
                    // stops here, whatever follows.
                    int count = body.ReadInt32();
                    if (count == frames.Count) return true;
                    error = $"the replay says it holds {count} frames but holds {frames.Count}";
                    return false;
                default:
                    // An entry needs an open frame and a known tag, which also guards the cast
                    // below. With 4 frames closed, the fault is reported at frame 5.
                    if (!inFrame || !ReplayFormat.IsKnown(tag))
                    {
                        error = $"the replay is damaged at frame {frames.Count + 1} (entry 0x{tag:x2})";
                        return false;
                    }
                    if (++eventCount > ReplayLimits.MaxEvents)
                        throw new ReplayRefusedException($"the replay holds more than {ReplayLimits.MaxEvents} entries, more than a session records");
                    events.Add(ReplayFormat.ReadEvent(body, (ReplayEventKind)tag));
                    break;
            }
        }
    }
}
