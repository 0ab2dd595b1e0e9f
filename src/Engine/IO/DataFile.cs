using System.Text;

namespace Engine.IO;

/// <summary>
/// Reads the files the game keeps (saves, preferences, the host's settings). Only a regular file of at most
/// <see cref="MaxBytes"/> is read: a folder, a named pipe or a device at the path would block the boot or never
/// end, and no record the game writes comes near the limit.
/// </summary>
public static class DataFile
{
    public const int MaxBytes = 4 * 1024 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <param name="problem">Why the file was not read (empty unless <see cref="DataFileStatus.Unreadable"/>).</param>
    public static DataFileStatus TryRead(string path, out string text, out string problem, int maxBytes = MaxBytes)
    {
        text = "";
        var status = TryReadBytes(path, out var bytes, out problem, maxBytes);
        if (status != DataFileStatus.Read) return status;
        try
        {
            text = Utf8Strict.GetString(WithoutByteOrderMark(bytes));
            return DataFileStatus.Read;
        }
        catch (DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
            return DataFileStatus.Unreadable;
        }
    }

    /// <summary>Text bytes without the UTF-8 byte order mark some editors put first.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> text) =>
        text.StartsWith(ByteOrderMark) ? text[ByteOrderMark.Length..] : text;

    /// <summary>The bytes of the regular file at <paramref name="path"/> (links followed), at most <paramref name="maxBytes"/> of them.</summary>
    /// <param name="problem">Why the file was not read (empty unless <see cref="DataFileStatus.Unreadable"/>).</param>
    public static DataFileStatus TryReadBytes(string path, out byte[] bytes, out string problem, int maxBytes = MaxBytes)
    {
        bytes = [];
        problem = "";
        // A save of this file still on its way to the disk lands first, so nothing reads what it replaces.
        SaveWriter.WaitFor(path);
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return DataFileStatus.Absent;
            case FileKind.Directory:
                problem = "is a folder, not a file";
                return DataFileStatus.Unreadable;
            case FileKind.Regular:
                break;
            default:
                problem = "is a named pipe or a device, not a file";
                return DataFileStatus.Unreadable;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (stream.Length > maxBytes)
                return TooLarge(out problem, maxBytes);
            // The length is only a hint: read at most one byte past the limit whatever it said.
            var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
            int read = 0;
            while (true)
            {
                if (read == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return TooLarge(out problem, maxBytes);
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            bytes = read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
            return DataFileStatus.Read;
        }
        catch (FileNotFoundException)
        {
            return DataFileStatus.Absent;
        }
        catch (DirectoryNotFoundException)
        {
            return DataFileStatus.Absent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read: " + e.Message;
            return DataFileStatus.Unreadable;
        }
    }

    private static DataFileStatus TooLarge(out string problem, int maxBytes)
    {
        problem = $"is larger than {maxBytes} bytes";
        return DataFileStatus.Unreadable;
    }
}
