using Engine.Context;

namespace Engine.IO;

/// <summary>
/// Tells the game, once per run, that a save could not be written, so the player can be told (the engine has no
/// words for it). Raised where the failure is handled: on the game thread, at the end of the frame the save writer's
/// outcome is delivered in, for every save the game makes. Each run hears its own (<see cref="SaveFailureEvent"/>).
/// </summary>
public static class SaveFailureNotice
{
    private static readonly RunLocal<SaveFailureEvent> Events = new(static () => new SaveFailureEvent());

    public static event Action? Raised
    {
        add => Events.Value.Raised += value;
        remove => Events.Value.Raised -= value;
    }

    internal static void Report() => Events.Value.Report();

    /// <summary>The run may tell the player again.</summary>
    public static void Reset() => Events.Existing?.Reset();
}
