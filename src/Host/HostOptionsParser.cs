/*
 * Turns text from two sources into one HostOptions, with the ranges, help lines and error messages
 * kept beside the checks. TryParse starts from the defaults, lets ApplySettingsFile overlay the
 * JSON file, then walks the arguments so that they overwrite what the file set. Both routes end in
 * TryApply, so a value from the file meets the same checks as one typed by the user. They differ
 * in what a refusal does: TryParse stops and returns the message, while ApplyFileValue logs it and
 * goes on. Arguments that belong to no host option are handed back in order for other layers.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Serialization;

namespace MergeDuo.Host;

/// <summary>
/// Reads the host's options from the settings file and then the command line, which wins. A bad value on
/// the command line is an error for the user to fix; a bad settings file is logged and its value ignored,
/// so the game still starts.
/// </summary>
public static class HostOptionsParser
{
    public const string SettingsFileName = "host-settings.json";

    /// <summary>
    /// The upper bounds are shared by the help text, the checks and the error messages, so changing
    /// one here changes all three together.
    /// </summary>
    private const float MaxAdSeconds = 600f;
    private const float MaxAdCapSeconds = 3600f;
    private const float MaxVideoLoadSeconds = 3600f;
    private const int MaxDelayMs = 10_000;

    /// <summary>
    /// Names that take a value. Each needs a matching case in TryApply: a name missing here lands
    /// in the unused list, and one missing there is refused as not a host option. --no-host is left
    /// out because it stands alone.
    /// </summary>
    private static readonly string[] ValueOptions =
    {
        "--host-switch", "--platform", "--ads", "--ad-seconds", "--ad-cap", "--video-load", "--login", "--token", "--user-info", "--exit", "--host-delay",
    };

    /// <summary>The help's lines for the host's options; one line per option.</summary>
    public static IReadOnlyList<OptionHelp> Help { get; } = new OptionHelp[]
    {
        new("--host-switch on|off", "the host's game switch: off boots straight into the slime game (default on)"),
        new("--platform NAME", "the platform name the host reports (letters, digits, '.', '_', '-')"),
        new("--ads fill|nofill", "whether adverts fill; nofill means no video is ever ready (default fill)"),
        new("--ad-seconds S", $"length of a rewarded video in seconds, in (0, {MaxAdSeconds}] (default 3)"),
        new("--ad-cap SECONDS", $"no interstitial or splash fills within SECONDS after a full-screen advert ended, in [0, {MaxAdCapSeconds}]; 0 for no cap; rewarded videos never capped (default 30)"),
        new("--video-load SECONDS", $"seconds the host takes to load a rewarded video, at its start and after each one; until then no video is ready (the video marks show grey) and none fills, in [0, {MaxVideoLoadSeconds}] (default 0)"),
        new("--login ok|fail", "how the host answers a login (default ok)"),
        new("--token ok|fail", "how the host answers a token request (default ok)"),
        new("--user-info ok|fail", "how the host answers a user-info request (default ok)"),
        new("--exit ok|fail", "whether the host agrees to the game's exit request (default ok)"),
        new("--host-delay MS|MIN-MAX", $"milliseconds before each host answer, each in [0, {MaxDelayMs}] (default 150-400)"),
        new("--no-host", "no host at all: the game runs as it would off the phone"),
    };

    /// <summary>
    /// Builds the options from <paramref name="extra"/> (the run options the engine did not know) over the
    /// settings file, when <paramref name="settingsPath"/> names one that exists.
    /// </summary>
    /// <param name="unused">Arguments that are not the host's, left for other layers.</param>
    public static bool TryParse(IReadOnlyList<string> extra, string? settingsPath, out HostOptions options,
        out List<string> unused, out string error)
    {
        options = new HostOptions();
        unused = new List<string>();
        error = "";
        // The file goes first because a later TryApply simply overwrites the property; run after
        // the loop, it would beat the command line.
        if (settingsPath != null)
            ApplySettingsFile(options, settingsPath);

        for (int i = 0; i < extra.Count; i++)
        {
            var (name, inline) = OptionArgument.Parse(extra[i]);
            if (name == "--no-host")
            {
                // A value attached to the flag is refused rather than dropped, so nobody believes
                // it had an effect.
                if (inline is not null)
                {
                    error = "--no-host takes no value";
                    return false;
                }
                // The loop carries on, so a bad value in a later argument still fails the parse.
                options.NoHost = true;
                continue;
            }
            if (Array.IndexOf(ValueOptions, name) < 0)
            {
                // The argument is kept whole, as it was given. If its value is a separate
                // argument, that one gets its own turn in the loop.
                unused.Add(extra[i]);
                continue;
            }
            // An attached value wins; otherwise the next argument is consumed, whatever it looks
            // like, and i moves past it. With "--login --token ok", login gets "--token" and is
            // refused. At the end of the list the value is null, which Fail words as a missing
            // value.
            string? value = inline ?? (i + 1 < extra.Count ? extra[++i] : null);
            if (!TryApply(options, name, value, out error))
                return false;
        }
        return true;
    }

    /// <summary>The settings file's path in the data folder.</summary>
    public static string DefaultSettingsPath() => DataFolder.PathOf(SettingsFileName);

    /// <summary>Sets one option from its text; false with a message that says what the option accepts.</summary>
    public static bool TryApply(HostOptions options, string name, string? value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--host-switch":
                if (!TryChoice(value, "on", "off", out bool on)) return Fail(out error, name, "on or off", value);
                options.GameSwitch = on;
                return true;
            case "--platform":
                // IsPlatformName refuses null and empty text, which is why the null-forgiving
                // assignment below holds.
                if (!IsPlatformName(value)) return Fail(out error, name, "a name of letters, digits, '.', '_' or '-' (at most 64)", value);
                options.PlatformName = value!;
                return true;
            case "--ads":
                if (!TryChoice(value, "fill", "nofill", out bool fill)) return Fail(out error, name, "fill or nofill", value);
                options.AdsFill = fill;
                return true;
            case "--ad-seconds":
                // Zero is refused here, unlike in TrySeconds. The finite check matters for NaN,
                // which is neither below nor above a bound and would otherwise pass both
                // comparisons.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                    || !float.IsFinite(seconds) || seconds <= 0f || seconds > MaxAdSeconds)
                    return Fail(out error, name, $"seconds in (0, {MaxAdSeconds}]", value);
                options.AdSeconds = seconds;
                return true;
            case "--ad-cap":
                if (!TrySeconds(value, MaxAdCapSeconds, out float cap))
                    return Fail(out error, name, $"seconds in [0, {MaxAdCapSeconds}]", value);
                options.AdCapSeconds = cap;
                return true;
            case "--video-load":
                if (!TrySeconds(value, MaxVideoLoadSeconds, out float load))
                    return Fail(out error, name, $"seconds in [0, {MaxVideoLoadSeconds}]", value);
                options.VideoLoadSeconds = load;
                return true;
            case "--login":
                return TryOutcome(value, name, v => options.LoginSucceeds = v, out error);
            case "--token":
                return TryOutcome(value, name, v => options.TokenSucceeds = v, out error);
            case "--user-info":
                return TryOutcome(value, name, v => options.UserInfoSucceeds = v, out error);
            case "--exit":
                return TryOutcome(value, name, v => options.ExitSucceeds = v, out error);
            case "--host-delay":
                // Both ends are parsed before either property is set, so a refused range leaves
                // the old pair intact.
                if (!TryDelay(value, out int min, out int max))
                    return Fail(out error, name, $"milliseconds MS or MIN-MAX, each in [0, {MaxDelayMs}]", value);
                options.AnswerDelayMinMs = min;
                options.AnswerDelayMaxMs = max;
                return true;
            default:
                error = $"{name} is not a host option";
                return false;
        }
    }

    private static void ApplySettingsFile(HostOptions options, string path)
    {
        // Only a regular file of a sane size is read: a named pipe would hang the boot, a device never end.
        var status = DataFile.TryRead(path, out string text, out string problem);
        // Having no settings file is normal, so nothing is logged.
        if (status == DataFileStatus.Absent)
            return;
        if (status == DataFileStatus.Unreadable)
        {
            AtomicFile.MoveAside(path, $"the host settings file {problem}; host defaults are used");
            return;
        }
        // JSON that maps to null, such as a bare null literal, is treated like text that fails to
        // parse.
        if (!JsonMapper.TryFromJson(text, out HostSettings? settings, out string readError) || settings == null)
        {
            Log.Warning($"{SettingsFileName}: {readError}; host defaults are used");
            return;
        }

        ApplyFileValue(options, "--host-switch", settings.hostSwitch);
        ApplyFileValue(options, "--platform", settings.platform);
        ApplyFileValue(options, "--ads", settings.ads);
        // Numbers go back to text to pass through TryApply. The invariant culture keeps 2.5 as
        // "2.5"; a comma from the user's locale would be refused by the parser.
        ApplyFileValue(options, "--ad-seconds", settings.adSeconds?.ToString(CultureInfo.InvariantCulture));
        ApplyFileValue(options, "--ad-cap", settings.adCap?.ToString(CultureInfo.InvariantCulture));
        ApplyFileValue(options, "--video-load", settings.videoLoad?.ToString(CultureInfo.InvariantCulture));
        ApplyFileValue(options, "--login", settings.login);
        ApplyFileValue(options, "--token", settings.token);
        ApplyFileValue(options, "--user-info", settings.userInfo);
        ApplyFileValue(options, "--exit", settings.exit);
        ApplyFileValue(options, "--host-delay", settings.hostDelay);
        if (settings.noHost == true)
            options.NoHost = true;
    }

    private static void ApplyFileValue(HostOptions options, string name, string? value)
    {
        // Null means the key was not given. TryApply assigns only after its checks pass, so a
        // refused value leaves the default, and the remaining keys are still applied.
        if (value != null && !TryApply(options, name, value, out string error))
            Log.Warning($"{SettingsFileName}: {error}; the default is kept");
    }

    private static bool TryOutcome(string? value, string name, Action<bool> set, out string error)
    {
        error = "";
        if (!TryChoice(value, "ok", "fail", out bool ok))
            return Fail(out error, name, "ok or fail", value);
        set(ok);
        return true;
    }

    private static bool TryChoice(string? value, string yes, string no, out bool chosen)
    {
        // False here means either the second word or an unknown one; only the return value tells
        // them apart. The match is exact, so "ON" is refused.
        chosen = value == yes;
        return value == yes || value == no;
    }

    // Seconds from 0 up to the bound, written as a plain number.
    private static bool TrySeconds(string? value, float most, out float seconds) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && seconds >= 0f && seconds <= most;

    private static bool IsPlatformName(string? value) =>
        !string.IsNullOrEmpty(value) && value.Length <= 64
        && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    private static bool TryDelay(string? value, out int min, out int max)
    {
        min = max = 0;
        if (value == null) return false;
        // The first dash splits the range: "150-400" gives 150 and 400, and "200" gives 200 for
        // both ends. "-5" has an empty first half and fails, as does "400-150", whose ends are
        // reversed.
        int dash = value.IndexOf('-');
        if (dash < 0)
            return TryMs(value, out min) && TryMs(value, out max);
        return TryMs(value[..dash], out min) && TryMs(value[(dash + 1)..], out max) && min <= max;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, with no sign or spaces, so the result cannot be
    /// negative and just the upper bound needs checking. A number too big for an int fails to
    /// parse.
    /// </summary>
    private static bool TryMs(string text, out int ms) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ms) && ms <= MaxDelayMs;

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(out string error, string name, string accepted, string? value)
    {
        error = value == null ? $"{name} needs {accepted}" : $"{name} needs {accepted}, not '{value}'";
        return false;
    }
}
