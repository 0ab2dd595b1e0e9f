using Engine.Replay;

namespace MergeDuo.Fuzz;

/// <summary>
/// A replay's starting files laid into a fresh data folder. The input is a list of entries, each a path and bytes
/// as a replay's header holds them; nothing may be made outside the folder.
/// </summary>
public static class StartingFilesTarget
{
    private const string DataFolderName = "data";

    public static FuzzTarget Target { get; } = new("starting-files", "a replay's starting files, restored", 64L << 20, Run);

    private static void Run(byte[] input)
    {
        var files = Decode(input);
        string root = ScratchFolder.Fresh();
        string folder = Path.Combine(root, DataFolderName);
        Directory.CreateDirectory(folder);
        StartingFiles.TryWrite(folder, files, out _);
        foreach (var entry in Directory.EnumerateFileSystemEntries(root))
            if (Path.GetFileName(entry) != DataFolderName)
                throw new FuzzFinding($"restoring the starting files made {entry} outside the data folder");
    }

    private static List<StartingFile> Decode(byte[] input)
    {
        var files = new List<StartingFile>();
        using var reader = new BinaryReader(new MemoryStream(input, writable: false));
        try
        {
            while (reader.BaseStream.Position < reader.BaseStream.Length)
            {
                string path = reader.ReadString();
                int length = Math.Clamp(reader.Read7BitEncodedInt(), 0, (int)(reader.BaseStream.Length - reader.BaseStream.Position));
                files.Add(new StartingFile(path, reader.ReadBytes(length)));
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            // A cut-off last entry: the ones before it are the input.
        }
        return files;
    }
}
