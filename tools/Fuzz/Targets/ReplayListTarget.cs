using System.Text;
using Engine.Replay;
using MergeDuo.Content.Challenge;
using MergeDuo.Content.Theatre;

namespace MergeDuo.Fuzz;

/// <summary>
/// The hub's replay list gathered from a data folder whose files may have come from anywhere. The input is the day
/// the hub stands on (a day number, four bytes), then length-prefixed parts: the replay folder's index, the
/// challenge results (where "$DATA" stands for the data folder, so a best can name a replay that is there) and up
/// to <see cref="MaxReplays"/> replay files laid in the replay folder.
/// </summary>
public static class ReplayListTarget
{
    public const int MaxReplays = 2;

    public const string DataMark = "$DATA";

    private static readonly int Days = DateOnly.MaxValue.DayNumber + 1;

    public static FuzzTarget Target { get; } = new("replay-list", "the replay folder's index, the challenge results and replays, listed",
        MaxReplays * ReplayLimits.MaxReaderAllocation + (64L << 20), Run);

    private static void Run(byte[] input)
    {
        string data = Path.Combine(ScratchFolder.Fresh(), "data");
        using var reader = new BinaryReader(new MemoryStream(input, writable: false));
        var today = DateOnly.FromDayNumber(input.Length >= 4 ? (int)(reader.ReadUInt32() % Days) : 0);
        var parts = Parts(reader);
        if (parts.Count > 0) Lay(SessionIndex.PathIn(data), parts[0]);
        if (parts.Count > 1)
            Lay(new ChallengeFolder(data).ResultsFile, WithDataFolder(parts[1], data));
        for (int i = 2; i < parts.Count; i++)
            Lay(Path.Combine(data, StartingFiles.ReplaysFolder, $"session-{i - 2}{ReplayFormat.Extension}"), parts[i]);
        TheatreShelf.Gather(data, today);
    }

    private static List<byte[]> Parts(BinaryReader reader)
    {
        var parts = new List<byte[]>();
        var stream = reader.BaseStream;
        try
        {
            while (parts.Count < 2 + MaxReplays && stream.Position < stream.Length)
            {
                int length = Math.Clamp(reader.Read7BitEncodedInt(), 0, (int)(stream.Length - stream.Position));
                parts.Add(reader.ReadBytes(length));
            }
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            // A cut-off last part: the ones before it are the input.
        }
        return parts;
    }

    // Byte for byte, so a results file that is not UTF-8 stays so.
    private static byte[] WithDataFolder(byte[] bytes, string data)
    {
        var mark = Encoding.ASCII.GetBytes(DataMark);
        var folder = Encoding.UTF8.GetBytes(data);
        var laid = new List<byte>(bytes.Length);
        for (int i = 0; i < bytes.Length;)
        {
            if (bytes.AsSpan(i).StartsWith(mark))
            {
                laid.AddRange(folder);
                i += mark.Length;
            }
            else
                laid.Add(bytes[i++]);
        }
        return laid.ToArray();
    }

    private static void Lay(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
