using System.Runtime.InteropServices;

namespace Engine.IO;

/// <summary>
/// Turns a failed C library call into the exception the runtime's own file calls throw for it, so callers handle
/// one set of kinds whichever path wrote the file: a full disk is an <see cref="IOException"/> whose code is the
/// error number, as the runtime reports it.
/// </summary>
internal static class PosixErrors
{
    private const int NotPermitted = 1;
    private const int NoEntry = 2;
    private const int AccessDenied = 13;
    private const int Exists = 17;
    private const int NotDirectory = 20;
    private const int NameTooLong = 36;

    public static Exception ToException(int errno, string path)
    {
        string message = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            NotPermitted or AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied.",
                new IOException(message, errno)),
            NoEntry or NotDirectory => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
            Exists => new IOException($"The file '{path}' already exists.", errno),
            NameTooLong => new PathTooLongException($"The path '{path}' is too long, or a component of the specified path is too long."),
            _ => new IOException($"{message} : '{path}'", errno),
        };
    }
}
