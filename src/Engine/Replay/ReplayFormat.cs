using System.IO.Compression;
using System.Text;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Timing;

namespace Engine.Replay;

/// <summary>
/// The replay file: the tag "MDREPLAY", the format number and the app version in the clear, then, deflated, the
/// header (arguments, seed, start, window or not, starting files) and the frames, closed by an end entry with the
/// frame count. A frame opens with its time step (or a tag meaning "the same as the last"), then its entries,
/// each a tag and a few numbers. A file without its end entry was cut off and is refused whole.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// The format written. Format 1 kept the pointer as the game got it and the host's taps apart; format 2 keeps the
    /// pointer as the run received it, before routing. Both read (<see cref="FirstReadVersion"/>).
    /// </summary>
    public const int Version = 2;

    public const int FirstReadVersion = 1;
    public const string Extension = ".replay";

    internal static readonly byte[] Magic = Encoding.ASCII.GetBytes("MDREPLAY");

    internal const byte FrameTag = 0x01;
    internal const byte SameStepFrameTag = 0x02;
    internal const byte TickStepFrameTag = 0x03;
    internal const byte EndTag = 0x7F;

    /// <summary>Writes a whole replay: the header, the frames already encoded by <see cref="WriteEvent"/>, the end.</summary>
    public static void Write(Stream output, ReplayHeader header, ReadOnlySpan<byte> frames, int frameCount)
    {
        using var clear = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        clear.Write(Magic);
        clear.Write((byte)Version);
        clear.Write(header.AppVersion);
        clear.Flush();
        using var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true);
        using var body = new BinaryWriter(deflate, Encoding.UTF8);
        body.Write7BitEncodedInt(header.Arguments.Count);
        foreach (var argument in header.Arguments) body.Write(argument);
        body.Write(header.Seed);
        body.Write(header.StartedAt.Ticks);
        body.Write(header.Headless);
        body.Write7BitEncodedInt(header.StartingFiles.Count);
        foreach (var file in header.StartingFiles)
        {
            body.Write(file.Path);
            body.Write7BitEncodedInt(file.Bytes.Length);
            body.Write(file.Bytes);
        }
        body.Write(frames);
        body.Write(EndTag);
        body.Write(frameCount);
    }

    /// <summary>Opens a frame of <paramref name="deltaSeconds"/>; a step equal to the last one costs one byte.</summary>
    internal static void WriteFrameStart(BinaryWriter writer, float deltaSeconds, float lastDeltaSeconds)
    {
        if (deltaSeconds.Equals(lastDeltaSeconds))
        {
            writer.Write(SameStepFrameTag);
            return;
        }
        long ticks = StepRounder.TicksOf(deltaSeconds);
        if (ticks >= 0)
        {
            // A window's steps are whole tenths of a millisecond: a count of them is shorter than the float.
            writer.Write(TickStepFrameTag);
            writer.Write7BitEncodedInt64(ticks);
            return;
        }
        writer.Write(FrameTag);
        writer.Write(deltaSeconds);
    }

    internal static void WriteEvent(BinaryWriter writer, in ReplayEvent e)
    {
        writer.Write((byte)e.Kind);
        switch (e.Kind)
        {
            case ReplayEventKind.PointerDown or ReplayEventKind.PointerUp:
                writer.Write((byte)e.A);
                WritePoint(writer, e.Point);
                break;
            case ReplayEventKind.PointerMove or ReplayEventKind.PointerPressed or ReplayEventKind.PointerMoved
                or ReplayEventKind.PointerReleased or ReplayEventKind.PointerPressedBefore
                or ReplayEventKind.PointerMovedBefore or ReplayEventKind.PointerReleasedBefore:
                WritePoint(writer, e.Point);
                break;
            case ReplayEventKind.KeyDown or ReplayEventKind.KeyUp or ReplayEventKind.Handover or ReplayEventKind.Focus:
                writer.Write7BitEncodedInt(e.A);
                break;
            case ReplayEventKind.Text:
                writer.Write(e.Text ?? string.Empty);
                break;
            case ReplayEventKind.Click:
                writer.Write(e.Text ?? string.Empty);
                writer.Write7BitEncodedInt(e.A);
                break;
            case ReplayEventKind.HostTap or ReplayEventKind.HostTapBefore or ReplayEventKind.Resize:
                writer.Write7BitEncodedInt(e.A);
                writer.Write7BitEncodedInt(e.B);
                break;
        }
    }

    internal static ReplayEvent ReadEvent(BinaryReader reader, ReplayEventKind kind) => kind switch
    {
        ReplayEventKind.PointerDown or ReplayEventKind.PointerUp => ReadButtonEvent(reader, kind),
        ReplayEventKind.PointerMove or ReplayEventKind.PointerPressed or ReplayEventKind.PointerMoved
            or ReplayEventKind.PointerReleased or ReplayEventKind.PointerPressedBefore
            or ReplayEventKind.PointerMovedBefore or ReplayEventKind.PointerReleasedBefore =>
            new ReplayEvent(kind, ReadPoint(reader), 0, 0, null),
        ReplayEventKind.KeyDown or ReplayEventKind.KeyUp or ReplayEventKind.Handover or ReplayEventKind.Focus =>
            new ReplayEvent(kind, default, reader.Read7BitEncodedInt(), 0, null),
        ReplayEventKind.Text => new ReplayEvent(kind, default, 0, 0, ReadText(reader, ReplayLimits.MaxEntryTextBytes, "a typed text")),
        ReplayEventKind.Click => ReadClick(reader),
        ReplayEventKind.Resize => ReadResize(reader),
        ReplayEventKind.HostTap or ReplayEventKind.HostTapBefore =>
            new ReplayEvent(kind, default, reader.Read7BitEncodedInt(), reader.Read7BitEncodedInt(), null),
        _ => throw new InvalidDataException($"unknown entry 0x{(byte)kind:x2}"),
    };

    internal static bool IsKnown(byte tag) => Enum.IsDefined((ReplayEventKind)tag);

    private static ReplayEvent ReadButtonEvent(BinaryReader reader, ReplayEventKind kind)
    {
        int button = reader.ReadByte();
        return new ReplayEvent(kind, ReadPoint(reader), button, 0, null);
    }

    /// <summary>
    /// A string as <see cref="BinaryWriter.Write(string)"/> wrote it, refused when its length is negative or past
    /// <paramref name="maxBytes"/> before anything of that length is made.
    /// </summary>
    internal static string ReadText(BinaryReader reader, int maxBytes, string what)
    {
        int length = reader.Read7BitEncodedInt();
        if (length < 0 || length > maxBytes)
            throw new ReplayRefusedException($"the replay gives {what} {length} bytes long; at most {maxBytes} are recorded");
        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException();
        return Encoding.UTF8.GetString(bytes);
    }

    private static ReplayEvent ReadResize(BinaryReader reader)
    {
        int width = reader.Read7BitEncodedInt(), height = reader.Read7BitEncodedInt();
        if (width is < 1 or > RunOptions.MaxScreenSide || height is < 1 or > RunOptions.MaxScreenSide)
            throw new ReplayRefusedException($"the replay gives a screen of {width} × {height} pixels, which no screen has");
        return new ReplayEvent(ReplayEventKind.Resize, default, width, height, null);
    }

    private static ReplayEvent ReadClick(BinaryReader reader)
    {
        string path = ReadText(reader, ReplayLimits.MaxEntryTextBytes, "a clicked object's path");
        return new ReplayEvent(ReplayEventKind.Click, default, reader.Read7BitEncodedInt(), 0, path);
    }

    private static void WritePoint(BinaryWriter writer, Vector2 point)
    {
        writer.Write(point.X);
        writer.Write(point.Y);
    }

    private static Vector2 ReadPoint(BinaryReader reader)
    {
        float x = reader.ReadSingle();
        return new Vector2(x, reader.ReadSingle());
    }
}
