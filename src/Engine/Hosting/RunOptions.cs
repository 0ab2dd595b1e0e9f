/*
 * Turns the command line into one options object that the host and the headless runner read.
 * Parsing is a single pass from left to right: each word is split into a name and an optional
 * inline value, a switch picks the property to set, and a value not given inline is taken from the
 * following word. Words the switch does not know are collected in order for other layers instead
 * of being refused. The first bad value stops the pass with a message. The parser checks form and
 * range only; whether a file, scene or game exists is left to the code that uses the value.
 */
using System.Globalization;

namespace Engine.Hosting;

/// <summary>Command-line options shared by the window and the headless runner.</summary>
public sealed class RunOptions
{
    /// <summary>The widest or tallest screen --screen takes.</summary>
    public const int MaxScreenSide = 16384;

    public bool Headless { get; set; }
    /// <summary>
    /// Null means not given, which differs from 0: without a replay the headless runner steps its
    /// default 120 frames on null, and none at all on 0.
    /// </summary>
    public int? Frames { get; set; }
    /// <summary>
    /// The parser keeps this in (0, 1], but the setter checks nothing, so code that sets it
    /// directly must keep to the range itself.
    /// </summary>
    public float FrameSeconds { get; set; } = 1f / 60f;
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 2248;
    /// <summary>
    /// Set only by --screen. The numbers alone cannot tell, since --screen 1080x2248 gives the same
    /// size as the defaults.
    /// </summary>
    public bool ScreenGiven { get; set; }
    public string? DataDir { get; set; }
    /// <summary>
    /// Null when not given, and the headless runner then supplies its own fallback seed. 0 and
    /// negative numbers are seeds like the rest.
    /// </summary>
    public int? Seed { get; set; }
    public string? Scene { get; set; }
    public string? ScriptPath { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? Gallery { get; set; }
    public string? RecordPath { get; set; }
    public string? ReplayPath { get; set; }

    /// <summary>The game of a daily challenge run ("slime" or "box"), as given; the app checks the name.</summary>
    public string? Challenge { get; set; }

    /// <summary>The day of a challenge run given on the command line (headless runs and tests).</summary>
    public DateOnly? ChallengeDate { get; set; }

    public string? VerifyPath { get; set; }

    /// <summary>A replay to watch in a window with the theatre's controls.</summary>
    public string? TheatrePath { get; set; }

    /// <summary>Where the theatre saves its clips; by default the data folder's clips/.</summary>
    public string? ClipsDir { get; set; }
    /// <summary>
    /// Setting this does not end the parse, so a bad option after --help still makes it fail.
    /// </summary>
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }

    /// <summary>The help's lines for the options parsed here, in the order the help lists them; one line per option.</summary>
    public static IReadOnlyList<OptionHelp> Help { get; } = new OptionHelp[]
    {
        new("-h, --help", "print this help and exit"),
        new("-V, --version", "print the version and exit"),
        new("--headless", "run without a window (smoke runs)"),
        new("--frames N", "stop after N frames, each advancing the game by --dt (headless default 120)"),
        new("--dt SECONDS", "game seconds per recorded frame, in (0, 1] (default 1/60)"),
        new("--screen WxH", "screen size in pixels (default: a 540x1124 window, 1080x2248 headless)"),
        new("--screenshot FILE", "save the last frame as a PNG (stops after 120 frames unless --frames is given)"),
        new("--data-dir DIR", "folder for saves, preferences and the log (default ~/.local/share/MergeDuo)"),
        new("--seed N", "seed the game's random numbers"),
        new("--scene NAME", "open this scene instead of the boot scene"),
        new("--script FILE", "play input from FILE: lines 'at SECONDS tap|down|move|up X Y' (screen pixels from the bottom left), 'at SECONDS key NAME', 'at SECONDS click OBJECT/PATH'"),
        new("--record FILE", "write this session's replay to FILE (a window session writes one to replays/ anyway)"),
        new("--replay FILE", "play a replay back (with --headless, without a window) from its starting files in a fresh data folder"),
        new("--challenge GAME", "play today's daily challenge of GAME (slime or box): a fresh run dealt by the day, kept apart from your own progress"),
        new("--date YYYY-MM-DD", "with --challenge and --headless: play that day's challenge instead of today's"),
        new("--verify FILE", "play a replay back headless and say whether it is a valid daily challenge run and its score (exit 0 valid, 1 not, 2 unreadable)"),
        new("--theatre FILE", "watch a replay in a window of its own: pause, a frame at a time, x0.5 to x4, a bar to jump anywhere, the taps shown, clips of the last 10 s"),
        new("--clips DIR", "with --theatre: save clips into DIR (default the data folder's clips/)"),
        new("--gallery NAME", "show one panel or scene piece alone; 'list' prints their names"),
    };

    /// <summary>
    /// The names whose cases below never ask for a value. A new switch without a value belongs here
    /// too, or an inline value written on it would be dropped in silence.
    /// </summary>
    private static readonly string[] Flags = ["--help", "-h", "--version", "-V", "--headless"];

    /// <summary>Options this parser does not know, kept in order for other layers (the host's options).</summary>
    public List<string> Extra { get; } = new();

    /// <summary>
    /// Returns true with an empty error, or false with a message for the user. On failure the
    /// options hold whatever was set before the bad word, so use them only on true. An option given
    /// twice keeps its last value: "--seed 1 --seed 2" leaves 2.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            // Only a word in option position gets here; one already taken as a value by Next does
            // not.
            if (args[i] == OptionArgument.EndOfOptions)
            {
                // The game takes options only.
                return i + 1 >= args.Count || Fail(out error, $"unexpected argument '{args[i + 1]}'");
            }
            // "--dt=0.5" becomes "--dt" and "0.5", cut at the first '='. A word without two
            // leading dashes stays whole.
            var (arg, inline) = OptionArgument.Parse(args[i]);
            // Gives the current option's value, or null when the words have run out. Taking the
            // following word moves the loop's own index, so that word is not read again as an
            // option; call it once per case, or a second word is swallowed. The word is taken
            // whatever it looks like, which lets "--seed -5" work.
            string? Next()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            // Without this, "--headless=false" would match its case by name and turn headless on.
            if (inline is not null && Flags.Contains(arg)) return Fail(out error, $"{arg} takes no value");
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--version":
                case "-V":
                    options.ShowVersion = true;
                    break;
                case "--record":
                    options.RecordPath = Next();
                    if (string.IsNullOrEmpty(options.RecordPath)) return Fail(out error, "--record needs a file");
                    break;
                case "--replay":
                    options.ReplayPath = Next();
                    if (string.IsNullOrEmpty(options.ReplayPath)) return Fail(out error, "--replay needs a file");
                    break;
                case "--challenge":
                    options.Challenge = Next();
                    if (string.IsNullOrEmpty(options.Challenge)) return Fail(out error, "--challenge needs a game: slime or box");
                    break;
                case "--date":
                    // A missing value arrives as null and fails like a malformed one. The format
                    // is exact, so a month without its leading zero is refused, as is February 30.
                    if (!DateOnly.TryParseExact(Next(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                        return Fail(out error, "--date needs a day as YYYY-MM-DD");
                    options.ChallengeDate = date;
                    break;
                case "--theatre":
                    options.TheatrePath = Next();
                    if (string.IsNullOrEmpty(options.TheatrePath)) return Fail(out error, "--theatre needs a replay file");
                    break;
                case "--clips":
                    options.ClipsDir = Next();
                    if (string.IsNullOrEmpty(options.ClipsDir)) return Fail(out error, "--clips needs a folder");
                    break;
                case "--verify":
                    options.VerifyPath = Next();
                    if (string.IsNullOrEmpty(options.VerifyPath)) return Fail(out error, "--verify needs a file");
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    if (!TryInt(Next(), out int frames) || frames < 0) return Fail(out error, "--frames needs a whole number ≥ 0");
                    options.Frames = frames;
                    break;
                case "--dt":
                    if (!TryFloat(Next(), out float dt) || dt <= 0f || dt > 1f) return Fail(out error, "--dt needs seconds in (0, 1]");
                    options.FrameSeconds = dt;
                    break;
                case "--screen":
                    if (!TryScreen(Next(), out int w, out int h)) return Fail(out error, "--screen needs WIDTHxHEIGHT, e.g. 1080x2248");
                    options.ScreenWidth = w;
                    options.ScreenHeight = h;
                    options.ScreenGiven = true;
                    break;
                case "--data-dir":
                    options.DataDir = Next() ?? string.Empty;
                    if (options.DataDir.Length == 0) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--seed":
                    if (!TryInt(Next(), out int seed)) return Fail(out error, "--seed needs a whole number");
                    options.Seed = seed;
                    break;
                case "--scene":
                    options.Scene = Next();
                    if (string.IsNullOrEmpty(options.Scene)) return Fail(out error, "--scene needs a name");
                    break;
                case "--script":
                    options.ScriptPath = Next();
                    if (string.IsNullOrEmpty(options.ScriptPath)) return Fail(out error, "--script needs a file");
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Next();
                    if (string.IsNullOrEmpty(options.ScreenshotPath)) return Fail(out error, "--screenshot needs a file");
                    break;
                case "--gallery":
                    options.Gallery = Next();
                    if (string.IsNullOrEmpty(options.Gallery)) return Fail(out error, "--gallery needs a name or 'list'");
                    break;
                default:
                    // Adds the word as typed, inline value included. For an unknown "--foo bar"
                    // the loop comes round again and adds "bar" as its own entry, so whoever reads
                    // the list pairs them up.
                    options.Extra.Add(args[i]);
                    break;
            }
        }
        // Alone it would start the player's own game, as if the day had been heard.
        if (options.ChallengeDate is not null && options.Challenge is null)
            return Fail(out error, "--date goes with --challenge: it names the day of a daily challenge");
        return true;
    }

    /// <summary>
    /// Always returns false, so a caller can set the message and leave in one return statement.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces; null, a fraction or a number beyond int's
    /// range gives false. The invariant culture makes a command line read the same on every
    /// machine.
    /// </summary>
    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite test matters because "NaN" parses as a float and would slip past range checks
    /// such as dt &lt;= 0 or dt &gt; 1, both false for it.
    /// </summary>
    private static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Reads "1080x2248" as 1080 by 2248, with either case of x. Each side must lie in 1 to 16384.
    /// </summary>
    private static bool TryScreen(string? text, out int width, out int height)
    {
        // Both must be assigned before the early return. A failed call can still leave a number
        // behind, as "1080x" sets the width to 1080, so read them only on true.
        width = height = 0;
        if (text is null) return false;
        var parts = text.Split('x', 'X');
        // The count is tested first, so the second part is not indexed when there is no x; "1x2x3"
        // gives three parts and fails here.
        return parts.Length == 2 && TryInt(parts[0], out width) && TryInt(parts[1], out height) &&
               width > 0 && height > 0 && width <= MaxScreenSide && height <= MaxScreenSide;
    }
}
