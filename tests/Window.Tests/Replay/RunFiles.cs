using System.Text.RegularExpressions;

namespace Window.Tests.Replay;

/// <summary>What a run leaves in its data folder, in the forms two runs are compared by.</summary>
internal static class RunFiles
{
    // Lines of the machinery that drives a run (the window, the headless runner, the replay), not of the game.
    private static readonly string[] DriverLines =
    {
        "fonts:", "first frame on screen", "window closed", "window focus", "the game quit after", "headless run finished",
        "replay", "the replay ended", "[Warning] shutting down took over", "theatre:", "the theatre closes", "clip saved to",
    };

    private static readonly Regex InFolder = new(@"<data>\S*");
    private static readonly Regex Stamped = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ");

    /// <summary>Every save file and preference, by its path in the folder; the log, the instance lock and replays left out.</summary>
    public static SortedDictionary<string, byte[]> Saves(string folder)
    {
        var saves = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in SaveNames(folder)) saves[path] = File.ReadAllBytes(Path.Combine(folder, path));
        return saves;
    }

    /// <summary>
    /// The paths <see cref="Saves"/> reads, without reading them: for a folder a running game still writes in,
    /// where a write's temporary file can be gone before it is read.
    /// </summary>
    public static List<string> SaveNames(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file))
            .Where(path => path != "log.txt" && path != "instance.lock" && !path.StartsWith("replays", StringComparison.Ordinal)
                && !path.EndsWith(".replay", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    public static void AssertSameSaves(string expectedFolder, string actualFolder)
    {
        var expected = Saves(expectedFolder);
        var actual = Saves(actualFolder);
        Assert.Equal(expected.Keys, actual.Keys);
        Assert.NotEmpty(expected);
        foreach (var (path, bytes) in expected)
            Assert.True(bytes.AsSpan().SequenceEqual(actual[path]), $"{path} differs:\n{Text(bytes)}\n---\n{Text(actual[path])}");
    }

    /// <summary>
    /// The game's log lines: timestamps cut, the data folder's path named alike (<paramref name="shownAs"/>: the
    /// folder as the run named it, where that is not its path here, and paths in it with forward slashes), the
    /// driver's lines left out. Without <paramref name="traces"/>, the lines of an exception's stack trace (those
    /// with no time of their own) are left out too: a natively compiled build names its frames otherwise.
    /// </summary>
    public static List<string> GameLog(string folder, string? shownAs = null, bool traces = true)
    {
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(folder, "log.txt")))
        {
            if (!traces && !Stamped.IsMatch(line)) continue;
            // "yyyy-MM-dd HH:mm:ss.fff " before every line
            string text = line.Length > 24 ? line[24..] : line;
            // The window's own timings ("first frame on screen …", "scene '…' on screen … s after start, …") too.
            if (DriverLines.Any(d => text.StartsWith(d, StringComparison.Ordinal)) || text.Contains(" s after start", StringComparison.Ordinal))
                continue;
            text = text.Replace(shownAs ?? folder, "<data>", StringComparison.Ordinal);
            if (shownAs is not null) text = InFolder.Replace(text, path => path.Value.Replace('\\', '/'));
            lines.Add(text);
        }
        return lines;
    }

    private static string Text(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes);
}
