using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.IO;

/// <summary>
/// The two steps of an atomic write through the C library: the temporary file written and flushed to the disk,
/// then renamed over the target. Nothing is allocated unless a call fails.
/// </summary>
internal static unsafe class PosixAtomicWrite
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WriteTemporary(AtomicFileTarget target, ReadOnlySpan<byte> bytes)
    {
        int fd;
        fixed (byte* path = target.TempPathBytes)
        {
            do fd = PosixFiles.Open(path, PosixFiles.WriteOnly | PosixFiles.Create | PosixFiles.Exclusive | PosixFiles.CloseOnExec,
                    PosixFiles.NewFileMode);
            while (fd < 0 && Marshal.GetLastSystemError() == PosixFiles.Interrupted);
        }
        if (fd < 0) throw PosixErrors.ToException(Marshal.GetLastSystemError(), target.TempPath);

        bool closed = false;
        try
        {
            fixed (byte* data = bytes)
            {
                nuint done = 0, length = (nuint)bytes.Length;
                while (done < length)
                {
                    nint written = PosixFiles.Write(fd, data + done, length - done);
                    if (written >= 0) done += (nuint)written;
                    else if (Marshal.GetLastSystemError() != PosixFiles.Interrupted) throw LastError(target.TempPath);
                }
            }
            while (PosixFiles.FSync(fd) != 0)
                if (Marshal.GetLastSystemError() != PosixFiles.Interrupted) throw LastError(target.TempPath);
            closed = true;
            // Some file systems report a failed write only when the file is closed.
            if (PosixFiles.Close(fd) != 0 && Marshal.GetLastSystemError() != PosixFiles.Interrupted)
                throw LastError(target.TempPath);
        }
        finally
        {
            // Closing after a failure: the failure is what is reported.
            if (!closed) _ = PosixFiles.Close(fd);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Replace(AtomicFileTarget target)
    {
        fixed (byte* from = target.TempPathBytes)
        fixed (byte* to = target.FullPathBytes)
        {
            if (PosixFiles.Rename(from, to) != 0) throw LastError(target.FullPath);
        }
    }

    private static Exception LastError(string path) => PosixErrors.ToException(Marshal.GetLastSystemError(), path);
}
