using Engine.Runtime;

namespace MergeDuo.Content.Theatre;

/// <summary>
/// How the replay list starts watching a replay: a live window session is given a way by the app (a window of its
/// own for the playback); a replay of one tells it as the session did; a headless run has none.
/// </summary>
public sealed class TheatreLauncher : RuntimeSystem
{
    /// <summary>Starts watching the replay at a path; false when it could not be started.</summary>
    public Func<string, bool>? Start { get; set; }

    public static TheatreLauncher? Current => GameRuntime.Current?.GetSystem<TheatreLauncher>();
}
