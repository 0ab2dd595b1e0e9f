using Engine.Context;
using System.Text;
using Engine.IO;

namespace Engine.Diagnostics;

/// <summary>
/// The log file: appended to, never through a link, and rotated once it reaches <see cref="RotateBytes"/> (the
/// previous file is kept as <c>name.1.ext</c>, one old file only). Used under the log's lock.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long RotateBytes = 4 * 1024 * 1024;

    private static readonly RunSlot<Func<string, Stream>> OpenStreamHook = new();

    /// <summary>Test hook, the current run's: opens the stream a log file appends to (a stream that fails like a full disk).</summary>
    internal static Func<string, Stream>? OpenStream
    {
        get => OpenStreamHook.Value;
        set => OpenStreamHook.Value = value;
    }

    private readonly string _path;
    private StreamWriter _writer;
    private long _length;

    private LogFile(string path, StreamWriter writer, long length)
    {
        _path = path;
        _writer = writer;
        _length = length;
    }

    /// <summary>The old file kept by the last rotation.</summary>
    public static string OldPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    /// <returns>The open file, or null with the reason.</returns>
    public static LogFile? TryOpen(string path, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            switch (FileKinds.OfEntry(path))
            {
                case FileKind.Link:
                    // A link could point anywhere the player can write; the log stays in the data folder.
                    problem = "it is a link, which is not followed";
                    return null;
                case FileKind.Directory:
                    problem = "it is a folder";
                    return null;
                case FileKind.Special:
                    problem = "it is a named pipe or a device";
                    return null;
                case FileKind.Regular when new FileInfo(path).Length >= RotateBytes:
                    File.Move(path, OldPathOf(path), overwrite: true);
                    break;
            }
            var stream = OpenStream?.Invoke(path)
                ?? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, stream.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <exception cref="IOException">The write failed (a full disk); the file should be given up.</exception>
    public void WriteLine(string line)
    {
        _writer.WriteLine(line);
        _length += Encoding.UTF8.GetByteCount(line) + 1;
        if (_length >= RotateBytes) Rotate();
    }

    private void Rotate()
    {
        _writer.Dispose();
        File.Move(_path, OldPathOf(_path), overwrite: true);
        var stream = OpenStream?.Invoke(_path) ?? new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        _length = 0;
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The last buffered bytes are lost with the disk that refused them.
        }
    }
}
