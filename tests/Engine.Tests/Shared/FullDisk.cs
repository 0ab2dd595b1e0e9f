using System.Diagnostics;

namespace Engine.Tests.Shared;

/// <summary>
/// A real full disk for a test: a small tmpfs mounted over a folder and filled to the last byte. Needs root and a
/// working mount; <see cref="TryMountAt"/> gives null otherwise and the test injects the failure instead.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private const string Size = "256k";
    private readonly string _folder;
    private readonly string _filler;

    private FullDisk(string folder)
    {
        _folder = folder;
        _filler = Path.Combine(folder, ".filler");
    }

    public static FullDisk? TryMountAt(string folder)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        Directory.CreateDirectory(folder);
        if (Run("mount", "-t", "tmpfs", "-o", "size=" + Size, "tmpfs", folder) != 0) return null;
        var disk = new FullDisk(folder);
        disk.Fill();
        return disk;
    }

    /// <summary>Writes until the disk refuses; every later write of a byte fails.</summary>
    public void Fill()
    {
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
        }
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(_filler);

    public void Dispose() => Run("umount", "-l", _folder);

    private static int Run(string command, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
