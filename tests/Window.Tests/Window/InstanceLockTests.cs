/*
 * Runs the real app on a temporary folder, freezes it, and lets further starts try the same folder
 * while file hashes taken before and after are compared. The first game is then killed outright,
 * and one more start must exit 0 on whatever it left behind. Dispose deletes the folder without
 * checking for it, so a run that never created it fails there too.
 */
using System.Diagnostics;

namespace Window.Tests.Window;

/// <summary>One game per data folder, tested on real processes: a second start is turned away and touches nothing.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_start_on_a_running_folder_exits_5_naming_it_and_a_crashed_first_never_blocks_the_next()
    {
        using (var first = new LiveApp(_folder))
        {
            Assert.True(first.WaitFor("scene 'MainScene' on screen"), first.Output);
            // Held still, the first game writes nothing while the second starts: whatever changes is the second's.
            AppProcess.Signal(first.Process, "STOP");
            var before = Snapshot();

            // Tried headless and windowed, so the refusal is shown not to depend on the mode.
            foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, new[] { "--frames", "5" } })
            {
                var (code, output) = AppProcess.Run([.. args, "--data-dir", _folder]);

                Assert.True(code == 5, $"exited {code}:\n{output}");
                var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("already running", line);
                Assert.Contains(Path.GetFullPath(_folder), line);
            }
            // Compared before CONT, because the first game may write again once it resumes. A file
            // added, removed or changed makes the dictionaries differ.
            Assert.Equal(before, Snapshot());
            AppProcess.Signal(first.Process, "CONT");
            Assert.False(first.Process.HasExited, "the first game ended");
            // A crash: the system ends the process, nothing of the game runs.
            first.Process.Kill();
            first.Process.WaitForExit(10_000);
        }

        var (after, afterOutput) = AppProcess.Run("--headless", "--frames", "5", "--data-dir", _folder);
        Assert.True(after == 0, $"the start after a crash exited {after}:\n{afterOutput}");
    }

    /// <summary>
    /// Maps each path to its content's SHA-256, so a rewrite with identical bytes goes unnoticed;
    /// instance.lock is left out and may change.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(path) != "instance.lock")
            .ToDictionary(path => path, path => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(ReadShared(path))));

    private static byte[] ReadShared(string path)
    {
        // Shares as widely as possible, since the stopped game may still hold files open for
        // writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
