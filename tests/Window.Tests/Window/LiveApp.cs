using System.Diagnostics;
using System.Globalization;

namespace Window.Tests.Window;

/// <summary>
/// The real app running in a live window (no fixed frames), driven with xdotool as a player's mouse and keys
/// would drive it: real pointer events, at the pace the frames come. Screenshots come from the app's F12.
/// </summary>
internal sealed class LiveApp : IDisposable
{
    private readonly Process _process;
    private readonly string _dataFolder;
    private readonly string _window = "";

    public LiveApp(string dataFolder, params string[] args) : this(dataFolder, null, args)
    {
    }

    /// <param name="setUp">Changes the process's start (<see cref="AppProcess.Start(List{string}, Action{ProcessStartInfo}?, string[])"/>).</param>
    public LiveApp(string dataFolder, Action<ProcessStartInfo>? setUp, params string[] args)
    {
        _dataFolder = dataFolder;
        _process = AppProcess.Start(_output, setUp, ["--data-dir", dataFolder, .. args]);
        try
        {
            _window = Xdotool.Search("--pid", _process.Id.ToString(CultureInfo.InvariantCulture));
            Xdotool.Run("windowraise", _window);
            Xdotool.Run("windowfocus", "--sync", _window);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// Filled from the reader callbacks while the test thread reads it, so each access takes the
    /// lock on this list.
    /// </summary>
    private readonly List<string> _output = new();

    public Process Process => _process;

    public string Output
    {
        get { lock (_output) return string.Join('\n', _output); }
    }

    /// <summary>Waits until the app has printed <paramref name="text"/>; false after <paramref name="seconds"/>.</summary>
    public bool WaitFor(string text, double seconds = 20)
    {
        // Searches all output since the start, so text printed before the call counts and returns
        // true at once.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (Output.Contains(text)) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>A click at window pixels (from the top-left), button held for <paramref name="holdMs"/>.</summary>
    public void Click(int x, int y, int holdMs = 80)
    {
        MoveTo(x, y);
        Xdotool.Run("mousedown", "1");
        Thread.Sleep(holdMs);
        Xdotool.Run("mouseup", "1");
    }

    public void MoveTo(int x, int y) =>
        Xdotool.Run("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    public void Press() => Xdotool.Run("mousedown", "1");

    public void Release() => Xdotool.Run("mouseup", "1");

    // Without a window manager nothing gives the focus back to the window once it went elsewhere; keys sent to the
    // window arrive as real key events while it has the focus and are sent to it directly otherwise.
    public void Key(string key)
    {
        Xdotool.Run("windowfocus", "--sync", _window);
        Xdotool.Run("key", "--window", _window, key);
    }

    /// <summary>Types <paramref name="text"/> key by key, as a player would.</summary>
    public void Type(string text)
    {
        Xdotool.Run("windowfocus", "--sync", _window);
        Xdotool.Run("type", "--window", _window, "--delay", "60", text);
    }

    /// <summary>Gives the window a new size, as a player dragging its corner would.</summary>
    public void Resize(int width, int height) =>
        Xdotool.Run("windowsize", "--sync", _window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Presses F12 and loads the screenshot the app saves in its data folder.</summary>
    public Screenshot Screenshot()
    {
        // The file list and the message count are both taken before the key press, so only a new
        // message ends the wait and only a new file is preferred.
        var before = Directory.GetFiles(_dataFolder, "screenshot-*.png").ToHashSet();
        int lines = Output.Split('\n').Count(l => l.Contains("screenshot saved to"));
        Key("F12");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (Output.Split('\n').Count(l => l.Contains("screenshot saved to")) > lines)
            {
                // If the message came but no new name appeared, as when a file was overwritten
                // under the same name, the most recently written screenshot is taken instead.
                var path = Directory.GetFiles(_dataFolder, "screenshot-*.png").Where(p => !before.Contains(p))
                    .OrderBy(File.GetLastWriteTimeUtc).LastOrDefault()
                    ?? Directory.GetFiles(_dataFolder, "screenshot-*.png").OrderBy(File.GetLastWriteTimeUtc).Last();
                return Window.Screenshot.Load(path);
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"the app saved no screenshot on F12:\n{Output}");
        // Assert.Fail throws, so this line only satisfies the compiler.
        return null!;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            // Waits up to ten seconds so that the app has let go of its files before the caller
            // deletes the data folder.
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
