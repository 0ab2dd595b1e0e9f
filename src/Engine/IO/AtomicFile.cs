using Engine.Context;
using System.Text;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// File writes that either fully replace the target or leave it untouched, so a crash or a full disk
/// mid-write never leaves a half-written save behind. The game's saves come here through the
/// <see cref="SaveWriter"/>'s thread; other callers (screenshots, replays) write directly.
/// </summary>
public static class AtomicFile
{
    private static readonly RunSlot<Action<string>> BeforeReplaceHook = new();

    /// <summary>Test hook, the current run's: run with the finished temporary file just before it replaces the target.</summary>
    internal static Action<string>? BeforeReplace
    {
        get => BeforeReplaceHook.Value;
        set => BeforeReplaceHook.Value = value;
    }

    // Enough for every file the game keeps; screenshots and test folders past it only start the cache again.
    private const int MaxTargets = 64;

    private static readonly Dictionary<string, AtomicFileTarget> Targets = new(StringComparer.Ordinal);

    private static bool _posixMissing;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    /// <exception cref="IOException">The write failed; the previous file is intact.</exception>
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text ?? ""));

    /// <exception cref="IOException">The write failed; the previous file is intact.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // A file the save writer still holds is written there first, so the two writes never land out of order.
        SaveWriter.WaitFor(path);
        Write(TargetOf(path), bytes);
    }

    /// <exception cref="IOException">The write failed; the previous file is intact.</exception>
    internal static void Write(AtomicFileTarget target, ReadOnlySpan<byte> bytes)
    {
        lock (target)
        {
            string full = target.FullPath;
            string temp = target.TempPath;
            try
            {
                // Asked first: creating returns a folder description, made on every call.
                if (!Directory.Exists(target.Folder)) Directory.CreateDirectory(target.Folder);
                bool posix = WriteTemporary(target, bytes);
                BeforeReplace?.Invoke(temp);
                if (posix) PosixAtomicWrite.Replace(target);
                else File.Move(temp, full, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                target.RenewTempPath();
                // Callers handle one failure kind; access problems are reported the same way.
                if (e is UnauthorizedAccessException)
                    throw new IOException($"could not write {full}: {e.Message}", e);
                throw;
            }
            catch
            {
                TryDelete(temp);
                target.RenewTempPath();
                throw;
            }
        }
    }

    // True when the C library wrote it. Elsewhere, or where it cannot be bound, the runtime's handle does: one
    // object per write.
    private static bool WriteTemporary(AtomicFileTarget target, ReadOnlySpan<byte> bytes)
    {
        if (OperatingSystem.IsLinux() && !Volatile.Read(ref _posixMissing))
        {
            try
            {
                PosixAtomicWrite.WriteTemporary(target, bytes);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Volatile.Write(ref _posixMissing, true);
            }
        }
        // A bare handle and one positioned write: a stream and its buffer would only be copies.
        using (var handle = File.OpenHandle(target.TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, bytes, 0);
            RandomAccess.FlushToDisk(handle);
        }
        return false;
    }

    // Keyed by the caller's path string: an owner that keeps its path finds its names without building any.
    private static AtomicFileTarget TargetOf(string path)
    {
        lock (Targets)
        {
            if (!Targets.TryGetValue(path, out var target))
            {
                if (Targets.Count >= MaxTargets) Targets.Clear();
                Targets[path] = target = new AtomicFileTarget(path);
            }
            return target;
        }
    }

    /// <summary>
    /// Reads a data file (see <see cref="DataFile"/>). False when the file is absent, or when something is there
    /// but cannot be read (that case is logged).
    /// </summary>
    public static bool TryReadAllText(string path, out string text)
    {
        var status = DataFile.TryRead(path, out text, out string problem);
        if (status == DataFileStatus.Unreadable)
            Log.Warning($"could not read {path}: it {problem}");
        return status == DataFileStatus.Read;
    }

    /// <summary>
    /// Keeps a bad file for later inspection by renaming it to <c>name.bad-yyyyMMdd-HHmmss[-n].ext</c>
    /// beside itself. Never deletes and never overwrites an earlier kept file.
    /// </summary>
    /// <returns>The new path, or null when the file could not be moved (logged).</returns>
    public static string? MoveAside(string path, string reason)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string name = Path.GetFileNameWithoutExtension(full);
        string extension = Path.GetExtension(full);
        string stamp = Engine.Timing.RunClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);

        for (int attempt = 0; attempt < 1000; attempt++)
        {
            string suffix = attempt == 0 ? "" : $"-{attempt}";
            string target = Path.Combine(folder, $"{name}.bad-{stamp}{suffix}{extension}");
            if (FileKinds.OfEntry(target) != FileKind.Missing)
                continue;
            try
            {
                // A folder in place of a file is kept aside the same way; overwrite: false so a file appearing
                // between the check and the move is still kept.
                if (FileKinds.OfEntry(full) == FileKind.Directory) Directory.Move(full, target);
                else File.Move(full, target, overwrite: false);
                Log.Warning($"{full}: {reason}; kept as {target}");
                return target;
            }
            catch (IOException) when (FileKinds.OfEntry(target) != FileKind.Missing && FileKinds.OfEntry(full) != FileKind.Missing)
            {
                // Lost a race for this name; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{full}: {reason}; could not be moved aside: {e.Message}");
                return null;
            }
        }

        Log.Warning($"{full}: {reason}; could not be moved aside: no free name");
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"temporary file {path} could not be removed: {e.Message}");
        }
    }
}
