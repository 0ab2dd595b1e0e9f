using Engine.Context;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// The folder where the game keeps everything that must survive a restart (saves, preferences): the current
/// run's (<see cref="RunContext"/>), so two runs in one process keep to folders of their own.
/// </summary>
public static class DataFolder
{
    private const string AppFolderName = "MergeDuo";
    private static readonly RunLocal<DataFolderChoice> Chosen = new(static () => new DataFolderChoice());

    /// <summary>The data folder's full path; resolved on first use when <see cref="UseRoot"/> was not called.</summary>
    public static string Root
    {
        get
        {
            var chosen = Chosen.Value;
            lock (chosen)
            {
                if (chosen.Root == null)
                {
                    if (!TryDefaultRoot(out string root, out string error)) throw new IOException(error);
                    root = Path.GetFullPath(root);
                    Directory.CreateDirectory(root);
                    TempFileSweep.Run(root);
                    chosen.Root = root;
                }
                return chosen.Root;
            }
        }
    }

    /// <summary>Points the data folder somewhere else (tests, portable installs) and creates it.</summary>
    /// <exception cref="IOException">The folder cannot be used (see <see cref="TryUseRoot"/>).</exception>
    public static void UseRoot(string path)
    {
        if (!TryUseRoot(path, out string error))
            throw new IOException(error);
    }

    /// <summary>
    /// Points the data folder at <paramref name="path"/>, creating it; false with one line saying why when the path
    /// names a file or cannot be created or written. Leftover temporary files of killed writes are swept.
    /// </summary>
    public static bool TryUseRoot(string path, out string error)
    {
        if (!TryPrepare(path, out string full, out error)) return false;
        TempFileSweep.Run(full);
        var chosen = Chosen.Value;
        lock (chosen) chosen.Root = full;
        return true;
    }

    /// <summary>
    /// Makes sure <paramref name="path"/> can be a data folder, creating it, without choosing it: false with one
    /// line saying why when it names a file or cannot be created.
    /// </summary>
    public static bool TryPrepare(string path, out string full, out string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        error = "";
        full = "";
        try
        {
            full = Path.GetFullPath(path);
            var kind = FileKinds.Of(full);
            if (kind is FileKind.Regular or FileKind.Special)
            {
                error = $"data folder {full} is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"data folder {path} cannot be used: {e.Message.TrimEnd('.')}";
            return false;
        }
    }

    /// <summary>
    /// Points the data folder at the user's (<c>$XDG_DATA_HOME/MergeDuo</c>, else <c>~/.local/share/MergeDuo</c>),
    /// creating it; false with one line that names the folder and points to --data-dir when there is no usable home
    /// or the folder cannot be made. Nothing is written anywhere else.
    /// </summary>
    public static bool TryUseDefault(out string error)
    {
        if (!TryDefaultRoot(out string root, out error)) return false;
        if (TryUseRoot(root, out error)) return true;
        error += $"; {ChooseAnother}";
        return false;
    }

    /// <summary>What every refusal of a folder the player did not choose ends with.</summary>
    public const string ChooseAnother = "choose another folder with --data-dir DIR";

    /// <summary>Drops the chosen root so the next use resolves the default again (tests).</summary>
    internal static void ForgetRoot()
    {
        var chosen = Chosen.Value;
        lock (chosen) chosen.Root = null;
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the data folder. Callers pass fixed names,
    /// so anything that would land outside the folder is a bug and is refused.
    /// </summary>
    public static string PathOf(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        string trimmed = relative.TrimStart('/', '\\');
        string root = Root;
        if (trimmed.Length == 0 || Path.IsPathRooted(trimmed) || HasParentSegment(trimmed))
            throw Refuse(relative);

        string full = Path.GetFullPath(Path.Combine(root, trimmed));
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, PathComparison))
            throw Refuse(relative);
        return full;
    }

    private static ArgumentException Refuse(string relative)
    {
        Log.Error($"data file name '{relative}' is not a plain name inside the data folder; refused");
        return new ArgumentException($"'{relative}' must name a file inside the data folder", nameof(relative));
    }

    private static bool HasParentSegment(string relative) =>
        relative.Split('/', '\\').Any(segment => segment == "..");

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static bool TryDefaultRoot(out string root, out string error)
    {
        root = "";
        error = "";
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(local))
            {
                error = $"there is no local application data folder to keep the data folder in; {ChooseAnother}";
                return false;
            }
            root = Path.Combine(local, AppFolderName);
            return true;
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The base-directory convention says a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            root = Path.Combine(xdg, AppFolderName);
            return true;
        }

        // Without HOME the account's own home folder; a relative or missing one would put the data under whatever
        // folder the game was started from.
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            error = $"there is no home folder (HOME is '{home}') to keep the data folder in; {ChooseAnother}";
            return false;
        }
        root = Path.Combine(home, ".local", "share", AppFolderName);
        var kind = FileKinds.Of(home);
        if (kind != FileKind.Directory)
        {
            string what = kind == FileKind.Missing ? "does not exist" : "is not a folder";
            error = $"data folder {root} cannot be made: the home folder {home} {what}; {ChooseAnother}";
            return false;
        }
        return true;
    }
}
