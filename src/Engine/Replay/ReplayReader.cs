/*
 * Turns a replay file into a ReplayRecording in two stages. The path overload opens the file and
 * passes the stream to the other, which reads the tag, format number and app version uncompressed,
 * so a mismatch is found before anything is inflated. ReadHeader and then TryReadFrames take the
 * rest from one deflate stream, in that order, each starting where the last read stopped. The
 * recording is built only after the end entry's count agrees with the frames read, and replay
 * stays null until then.
 */
using System.IO.Compression;
using System.Text;
using Engine.Timing;

namespace Engine.Replay;

/// <summary>
/// Reads a replay file whole and checks it before anything plays: the tag, the format, the app version and the
/// end entry. Any fault gives the reason and no replay, so a file is never half-played.
/// </summary>
public static class ReplayReader
{
    public static bool TryRead(string path, string appVersion, out ReplayRecording? replay, out string error)
    {
        replay = null;
        try
        {
            using var file = File.OpenRead(path);
            return TryRead(file, appVersion, out replay, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Expects input to stand at the first byte of the replay and leaves it open for the caller.
    /// </summary>
    public static bool TryRead(Stream input, string appVersion, out ReplayRecording? replay, out string error)
    {
        replay = null;
        using var clear = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        string recordedVersion;
        try
        {
            // ReadBytes returns a short array at the end of a stream instead of throwing, so a
            // file shorter than the tag fails the comparison and is reported as no replay, not as
            // cut off.
            var magic = clear.ReadBytes(ReplayFormat.Magic.Length);
            if (!magic.AsSpan().SequenceEqual(ReplayFormat.Magic))
            {
                error = "this is not a replay file";
                return false;
            }
            int format = clear.ReadByte();
            if (format != ReplayFormat.Version)
            {
                error = $"the replay is in format {format}; this version reads format {ReplayFormat.Version}";
                return false;
            }
            // The reader takes just this string's bytes from input, which leaves the stream at the
            // start of the compressed part.
            recordedVersion = clear.ReadString();
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            error = "the replay is cut off before its header ends";
            return false;
        }
        if (recordedVersion != appVersion)
        {
            error = $"the replay was recorded by version {recordedVersion}, and this is version {appVersion}; " +
                    "a replay plays back only in the version that recorded it";
            return false;
        }

        // Declared outside the try so that the handler can tell how many whole frames were read.
        var frames = new List<ReplayFrame>();
        try
        {
            using var deflate = new DeflateStream(input, CompressionMode.Decompress, leaveOpen: true);
            using var body = new BinaryReader(deflate, Encoding.UTF8);
            var header = ReadHeader(body, recordedVersion);
            if (!TryReadFrames(body, frames, out error)) return false;
            replay = new ReplayRecording(header, frames);
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            error = frames.Count == 0
                ? "the replay is cut off before its first frame"
                : $"the replay is cut off after frame {frames.Count}";
            return false;
        }
    }

    /// <summary>
    /// Values carry no names in the stream, so the order and types of these reads are the layout
    /// itself; lists are preceded by their length.
    /// </summary>
    private static ReplayHeader ReadHeader(BinaryReader body, string version)
    {
        var arguments = new string[body.Read7BitEncodedInt()];
        for (int i = 0; i < arguments.Length; i++) arguments[i] = body.ReadString();
        int seed = body.ReadInt32();
        var startedAt = new DateTime(body.ReadInt64(), DateTimeKind.Local);
        bool headless = body.ReadBoolean();
        var files = new StartingFile[body.Read7BitEncodedInt()];
        for (int i = 0; i < files.Length; i++)
        {
            string path = body.ReadString();
            int length = body.Read7BitEncodedInt();
            var bytes = body.ReadBytes(length);
            // ReadBytes does not throw on a short read; throwing here sends a truncated file down
            // the same path as other cut-offs.
            if (bytes.Length != length) throw new EndOfStreamException();
            files[i] = new StartingFile(path, bytes);
        }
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

    private static bool TryReadFrames(BinaryReader body, List<ReplayFrame> frames, out string error)
    {
        error = string.Empty;
        float step = 0f;
        List<ReplayEvent>? events = null;
        while (true)
        {
            byte tag = body.ReadByte();
            // A frame has no closing mark: the next frame tag or the end tag closes it. It must be
            // stored before the switch, which replaces step and events with the new frame's. At
            // the first frame tag events is still null, so nothing is stored.
            if (tag is ReplayFormat.FrameTag or ReplayFormat.SameStepFrameTag or ReplayFormat.TickStepFrameTag or ReplayFormat.EndTag
                && events is not null)
                frames.Add(new ReplayFrame(step, events));
            switch (tag)
            {
                case ReplayFormat.FrameTag:
                    step = body.ReadSingle();
                    events = new List<ReplayEvent>();
                    break;
                // Leaves step as the previous frame had it, so a run of equal steps costs one byte
                // a frame.
                case ReplayFormat.SameStepFrameTag:
                    events = new List<ReplayEvent>();
                    break;
                case ReplayFormat.TickStepFrameTag:
                    step = StepRounder.FromTicks(body.Read7BitEncodedInt64());
                    events = new List<ReplayEvent>();
                    break;
                case ReplayFormat.EndTag:
                    int count = body.ReadInt32();
                    // The last frame was stored just above, so it is already in this count.
                    if (count == frames.Count) return true;
                    error = $"the replay says it holds {count} frames but holds {frames.Count}";
                    return false;
                default:
                    // An entry ahead of the first frame tag has no frame to belong to and counts
                    // as damage. The open frame is not in the list yet, hence the + 1: with two
                    // frames stored, the fault is in frame 3.
                    if (events is null || !ReplayFormat.IsKnown(tag))
                    {
                        error = $"the replay is damaged at frame {frames.Count + 1} (entry 0x{tag:x2})";
                        return false;
                    }
                    events.Add(ReplayFormat.ReadEvent(body, (ReplayEventKind)tag));
                    break;
            }
        }
    }
}
