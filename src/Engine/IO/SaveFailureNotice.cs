namespace Engine.IO;

/// <summary>
/// Tells the game, once per run, that a save could not be written, so the player can be told (the engine has no
/// words for it). Raised where the failure is handled: on the game thread, at the end of the frame the save writer's
/// outcome is delivered in, for every save the game makes.
/// </summary>
public static class SaveFailureNotice
{
    private static int _raised;

    public static event Action? Raised;

    internal static void Report()
    {
        if (Interlocked.Exchange(ref _raised, 1) == 0) Raised?.Invoke();
    }

    /// <summary>A new run (a session) may tell the player again.</summary>
    public static void Reset() => Interlocked.Exchange(ref _raised, 0);
}
