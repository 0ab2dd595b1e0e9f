/*
 * Runs the app with its home pointed at places where no data folder can be made, and checks that
 * it refuses to start. For each case Place prepares the spot and returns the environment variable
 * to set, its value and the folder the error must name. The test then starts the app with that
 * environment from an empty working folder and looks for stray files afterwards. All paths lie in
 * a scratch folder of the test's own, except /dev/null.
 */
using System.Diagnostics;

namespace Window.Tests.Window;

/// <summary>
/// Started without --data-dir, the game keeps its data under the user's home; a home it cannot use stops it at once
/// with one line naming the folder, and nothing is written anywhere.
/// </summary>
public sealed class HomeFolderTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "mergeduo-home-" + Guid.NewGuid().ToString("N"));
    private readonly string _startedIn;
    private readonly string _file;
    /// <summary>
    /// Set only once the mount has succeeded, so Dispose unmounts just what this test mounted.
    /// </summary>
    private bool _mounted;

    public HomeFolderTests()
    {
        _startedIn = Directory.CreateDirectory(Path.Combine(_scratch, "started-in")).FullName;
        _file = Path.Combine(_scratch, "a-file");
        File.WriteAllText(_file, "x");
    }

    public void Dispose()
    {
        // The unmount has to come before the delete, which cannot remove a folder that is still a
        // mount point.
        if (_mounted) Run("umount", "-l", ReadOnlyHome);
        Directory.Delete(_scratch, recursive: true);
    }

    private string ReadOnlyHome => Path.Combine(_scratch, "read-only-home");

    /// <summary>
    /// Six homes, each headless and in a window, give twelve cases; every name here needs its
    /// branch in Place, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string, bool> Homes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var home in new[] { "a file", "/dev/null", "missing", "read-only", "XDG a file", "XDG /dev/null" })
        foreach (bool headless in new[] { true, false })
            data.Add(home, headless);
        return data;
    }

    [Theory]
    [MemberData(nameof(Homes))]
    public void An_unusable_home_exits_2_with_one_line_naming_the_folder_and_writes_nothing(string home, bool headless)
    {
        var (variable, value, folder) = Place(home);

        var (code, output) = AppProcess.RunWith(start =>
        {
            start.WorkingDirectory = _startedIn;
            // An XDG_DATA_HOME inherited from the machine would take the place of HOME, so it goes
            // first; the XDG cases then set it again on the next line.
            start.Environment.Remove("XDG_DATA_HOME");
            start.Environment[variable] = value;
        }, headless ? ["--headless", "--frames", "5"] : ["--frames", "5"]);

        Assert.True(code == 2, $"exited {code}:\n{output}");
        // Standard output and standard error are joined in the output, so a second line on either
        // one fails the test.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(folder, line);
        Assert.Contains("--data-dir", line);
        // The working folder is checked because a relative fallback path would end up there.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_startedIn));
        Assert.Equal("x", File.ReadAllText(_file));
        // Only this case has a home folder that exists and can be listed.
        if (home == "read-only") Assert.Empty(Directory.EnumerateFileSystemEntries(ReadOnlyHome));
    }

    private (string Variable, string Value, string Folder) Place(string home)
    {
        switch (home)
        {
            case "a file":
                return ("HOME", _file, Path.Combine(_file, ".local", "share", "MergeDuo"));
            case "/dev/null":
                return ("HOME", "/dev/null", "/dev/null/.local/share/MergeDuo");
            case "missing":
                string missing = Path.Combine(_scratch, "no-such-home");
                return ("HOME", missing, Path.Combine(missing, ".local", "share", "MergeDuo"));
            case "read-only":
                MakeReadOnly(ReadOnlyHome);
                return ("HOME", ReadOnlyHome, Path.Combine(ReadOnlyHome, ".local", "share", "MergeDuo"));
            case "XDG a file":
                return ("XDG_DATA_HOME", _file, Path.Combine(_file, "MergeDuo"));
            case "XDG /dev/null":
                return ("XDG_DATA_HOME", "/dev/null", "/dev/null/MergeDuo");
            default:
                throw new ArgumentException(home, nameof(home));
        }
    }

    // Root writes through permission bits, so as root the folder is a read-only mount.
    private void MakeReadOnly(string folder)
    {
        Directory.CreateDirectory(folder);
        if (Environment.UserName == "root")
        {
            Assert.True(Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", folder) == 0, "could not mount a read-only folder");
            _mounted = true;
        }
        else if (!OperatingSystem.IsWindows())
        {
            // Read and execute without write lets the folder be listed and entered, but nothing be
            // created in it. Being empty, it can still be deleted through its writable parent.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    private static int Run(string command, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
