using System.Globalization;
using System.Text;
using Engine.IO;
using Engine.Devices;
using Engine.Mathematics;

namespace Engine.Hosting;

/// <summary>
/// A scripted sequence of input, one step a line: "at SECONDS tap X Y", "down X Y", "move X Y", "up X Y",
/// "key NAME" or "click UIPATH". Points are screen pixels from the bottom left. Blank lines and lines starting
/// with '#' are ignored.
/// </summary>
public sealed class InputScript
{
    private InputScript(List<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The largest script read: far more lines than any run plays.</summary>
    public const int MaxBytes = DataFile.MaxBytes;

    /// <summary>
    /// Reads and parses a script file; a missing or unreadable file, anything but a regular file (a named pipe, a
    /// device) and a file over <see cref="MaxBytes"/> are errors like bad syntax.
    /// </summary>
    public static bool TryLoadFile(string path, out InputScript script, out string error)
    {
        script = new InputScript(new List<ScriptStep>());
        switch (DataFile.TryReadBytes(path, out var bytes, out string problem, MaxBytes))
        {
            case DataFileStatus.Absent:
                error = $"script {path} cannot be read: there is no such file";
                return false;
            case DataFileStatus.Unreadable:
                error = $"script {path} {problem}";
                return false;
        }
        // Read as the runtime reads text: a byte that is not UTF-8 shows up in the line it spoils.
        if (TryParse(Encoding.UTF8.GetString(DataFile.WithoutByteOrderMark(bytes)), out script, out error)) return true;
        error = $"script {path}: {error}";
        return false;
    }

    public static bool TryParse(string text, out InputScript script, out string error)
    {
        var steps = new List<ScriptStep>();
        // The script wraps this same list, so steps added and sorted below show up in it; after a
        // failure it holds the steps before the bad line.
        script = new InputScript(steps);
        error = string.Empty;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Trim also removes the '\r' that splitting at '\n' leaves in files with Windows line
            // endings.
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Blank and comment lines still count, so the number matches what an editor shows.
            if (!TryParseLine(line, n + 1, out var step, out error)) return false;
            steps.Add(step);
        }
        // List.Sort is not stable, so the line number breaks ties: a "down" and an "up" both at
        // second 2 keep their written order.
        steps.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Line.CompareTo(b.Line));
        return true;
    }

    private static bool TryParseLine(string line, int number, out ScriptStep step, out string error)
    {
        step = default;
        error = string.Empty;
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Three words are the least any action can have here; each case below then checks its own
        // count.
        if (words.Length < 3 || words[0] != "at" || !TryFloat(words[1], out float at) || at < 0f)
        {
            error = $"line {number}: expected 'at SECONDS ACTION ...'";
            return false;
        }
        switch (words[2])
        {
            case "tap" or "down" or "move" or "up":
                if (words.Length != 5 || !TryFloat(words[3], out float x) || !TryFloat(words[4], out float y))
                {
                    error = $"line {number}: '{words[2]}' needs X and Y";
                    return false;
                }
                var action = words[2] switch
                {
                    "tap" => ScriptAction.Tap,
                    "down" => ScriptAction.Down,
                    "move" => ScriptAction.Move,
                    _ => ScriptAction.Up,
                };
                step = new ScriptStep(at, action, new Vector2(x, y), Key.None, string.Empty, number);
                return true;
            case "key":
                // Names match in any letter case; None is refused because it marks steps that
                // carry no key.
                if (words.Length != 4 || !Enum.TryParse(words[3], true, out Key key) || key == Key.None)
                {
                    error = $"line {number}: 'key' needs a key name such as Escape or Q";
                    return false;
                }
                step = new ScriptStep(at, ScriptAction.Key, default, key, string.Empty, number);
                return true;
            case "click":
                if (words.Length < 4)
                {
                    error = $"line {number}: 'click' needs an object path";
                    return false;
                }
                // Rejoins the words split above, so an object path may contain spaces: "click
                // Menu/Big Button" gives "Menu/Big Button".
                step = new ScriptStep(at, ScriptAction.Click, default, Key.None, string.Join(' ', words.Skip(3)), number);
                return true;
            default:
                error = $"line {number}: unknown action '{words[2]}'";
                return false;
        }
    }

    /// <summary>
    /// Invariant culture keeps "1.5" the same on every machine; the finite check keeps NaN out,
    /// which would pass "at &lt; 0f" and upset the sort.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
